namespace Kerbside.Engine;

/// <summary>
/// The live state of a set of keys or buttons, with every press and release since the last
/// snapshot latched, and the snapshot the frame reads.
/// </summary>
internal sealed class ButtonSet
{
    private readonly bool[] live;
    private readonly bool[] pressLatch;
    private readonly bool[] releaseLatch;
    private readonly bool[] held;
    private readonly bool[] pressed;
    private readonly bool[] released;

    public ButtonSet(int count)
    {
        live = new bool[count];
        pressLatch = new bool[count];
        releaseLatch = new bool[count];
        held = new bool[count];
        pressed = new bool[count];
        released = new bool[count];
    }

    /// <summary>Any button went down in the current snapshot.</summary>
    public bool AnyPressed { get; private set; }

    public void SetLive(int index, bool down)
    {
        if (live[index] == down)
            return;
        live[index] = down;
        if (down)
            pressLatch[index] = true;
        else
            releaseLatch[index] = true;
    }

    public void ReleaseAll()
    {
        for (int i = 0; i < live.Length; i++)
            SetLive(i, false);
    }

    public void Snapshot()
    {
        Array.Copy(live, held, live.Length);
        Array.Copy(pressLatch, pressed, live.Length);
        Array.Copy(releaseLatch, released, live.Length);
        Array.Clear(pressLatch);
        Array.Clear(releaseLatch);
        AnyPressed = Array.IndexOf(pressed, true) >= 0;
    }

    public bool Live(int index) => live[index];

    public bool Held(int index) => held[index];

    public bool Pressed(int index) => pressed[index];

    public bool Released(int index) => released[index];
}
