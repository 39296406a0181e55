using Kerbside.Engine;

namespace Kerbside.Game.Shell.Social;

/// <summary>
/// The cross-promotion tiles. Opening does nothing, so the tiles never appear in this game; the
/// list still takes its turn when asked (<see cref="SetMGList"/>), and a tile leads to its address.
/// </summary>
public sealed class LCMoreGames : SingleInstance<LCMoreGames>
{
    public const string LastShownKey = "LastShownMGIndex";

    public List<GameObject> MGList = [];

    /// <summary>Where each tile leads, in the order of <see cref="MGList"/>.</summary>
    public List<string> MGAddresses = [];

    public bool IsCreatedMGList;

    private int MgListCount;

    protected override void Awake()
    {
        base.Awake();
        IsCreatedMGList = false;
        // Until CreateMGList says otherwise, the list counts the tiles it was built with.
        MgListCount = MGList.Count;
        GameObject.SetActive(false);
    }

    public void Open()
    {
    }

    public void Close() => GameObject.SetActive(false);

    public void CreateMGList(int count)
    {
        MgListCount = count;
        IsCreatedMGList = true;
    }

    /// <summary>Shows the tile after the one shown last (wrapping to the first) and stores its index.</summary>
    public void SetMGList()
    {
        if (MGList.Count == 0)
            return;
        int next = SettingsStore.GetInt(LastShownKey, -1) + 1;
        // The count given may exceed the tiles there are, and a stored index may be anything.
        if (next >= MgListCount || next >= MGList.Count || next < 0)
            next = 0;
        MGList[next].SetActive(true);
        SettingsStore.SetInt(LastShownKey, next);
    }

    /// <summary>Opens the tile's address; an empty one is a logged no-op.</summary>
    public void MGBtnClick(int index)
    {
        string address = index >= 0 && index < MGAddresses.Count ? MGAddresses[index] : "";
        ExternalPages.Open(address, "this cross-promotion tile");
    }
}
