using Kerbside.Engine;

namespace Kerbside.Game.Level;

/// <summary>Shows its objects one after another, the first at once, then one every 0.25 s.</summary>
public sealed class EnableObjectsnow : Behaviour
{
    public GameObject[] Allobjs = [];
    public int count;

    protected override void Awake() => Enablenow();

    public void Enablenow()
    {
        if (count >= Allobjs.Length)
            return;
        Allobjs[count].SetActive(true);
        count += 1;
        Invoke(nameof(Enablenow), 0.25f);
    }
}
