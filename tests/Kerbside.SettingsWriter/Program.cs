using System.Globalization;
using Kerbside.Engine;

// Saves over and over in a data folder: each save adds one to "Counter" and 500 coins, and its
// counter is printed once the save has returned. The first line says whether the store saves.
if (args.Length != 2 || !int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out int saves))
{
    Console.Error.WriteLine("usage: Kerbside.SettingsWriter <data folder> <number of saves, 0 until killed>");
    return 2;
}
var store = new SettingsStoreSystem(args[0]);
Console.WriteLine(store.IsReadOnly ? "read-only " + store.ReadOnlyCause : "writable");
for (int i = 1; saves == 0 || i <= saves; i++)
{
    int counter = store.GetInt("Counter") + 1;
    store.SetInt("Counter", counter);
    store.SetInt("Totalcash", store.GetInt("Totalcash") + 500);
    store.Save();
    if (!store.HasUnsavedChanges)
        Console.WriteLine(counter.ToString(CultureInfo.InvariantCulture));
}
((IEngineSystem)store).Shutdown();
return 0;
