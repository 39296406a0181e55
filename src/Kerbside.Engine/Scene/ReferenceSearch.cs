namespace Kerbside.Engine;

/// <summary>
/// Finds an object in a list by identity. The list's own search would make the type's equality
/// comparer on its first use, which in play allocates; objects of the scene have no equality but
/// their identity anyway.
/// </summary>
public static class ReferenceSearch
{
    public static int IndexOfReference<T>(this List<T> list, T item) where T : class
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], item))
                return i;
        }
        return -1;
    }

    /// <summary>Removes the first entry that is <paramref name="item"/> itself; whether there was one.</summary>
    public static bool RemoveReference<T>(this List<T> list, T item) where T : class
    {
        int at = list.IndexOfReference(item);
        if (at < 0)
            return false;
        list.RemoveAt(at);
        return true;
    }
}
