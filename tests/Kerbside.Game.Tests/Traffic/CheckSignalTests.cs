/*
 * Drives a small traffic signal through its timetable on a headless engine and reads back the
 * state, trigger volumes, lights and bulbs. Build wires a signal to freshly made scene objects and
 * returns them in a Lamp, whose Shown string packs the visible state into one comparable value.
 * The tests build first, step once, then let simulated seconds run before comparing, since the
 * signal changes by elapsed game time. The host is shared by the helpers and must exist before an
 * object is built.
 */
using Kerbside.Engine;
using Kerbside.Game.Traffic;
using Xunit;

namespace Kerbside.Game.Tests.Traffic;

public sealed class CheckSignalTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so each case gets its own host, and
    /// Dispose ends it before the next one relies on a clean scene.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class Lamp
    {
        public required CheckSignal Signal;
        public required BoxCollider Red, Green, Orange;
        public required Light RedLight, GreenLight, OrangeLight;
        public required GameObject LitRed, LitGreen, LitOrange, DarkRed, DarkGreen, DarkOrange;

        /// <summary>
        /// Joins the state with three groups in the order volumes, lights, lit bulbs, each written
        /// red, green, orange with a dash for off. A red signal therefore reads "Red:R--:R--:R--",
        /// and a mismatch shows which group is out of step.
        /// </summary>
        public string Shown => Signal.Trafficsignal + ":" +
            (Red.Enabled ? "R" : "-") + (Green.Enabled ? "G" : "-") + (Orange.Enabled ? "O" : "-") + ":" +
            (RedLight.Enabled ? "R" : "-") + (GreenLight.Enabled ? "G" : "-") + (OrangeLight.Enabled ? "O" : "-") + ":" +
            (LitRed.ActiveSelf ? "R" : "-") + (LitGreen.ActiveSelf ? "G" : "-") + (LitOrange.ActiveSelf ? "O" : "-");
    }

    private static Lamp Build(Signalenum start)
    {
        var root = new GameObject("Signal");
        BoxCollider Volume(string tag)
        {
            var go = new GameObject(tag, root.Transform) { Tag = tag };
            var box = go.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            return box;
        }
        Light Glow(string name) => new GameObject(name, root.Transform).AddComponent<Light>();
        GameObject Bulb(string name) => new(name, root.Transform);
        var lamp = new Lamp
        {
            Signal = root.AddComponent<CheckSignal>(),
            Red = Volume("Redsignal"),
            Green = Volume("Greensignal"),
            Orange = Volume("Orangesignal"),
            RedLight = Glow("RedLight"),
            GreenLight = Glow("GreenLight"),
            OrangeLight = Glow("OrangeLight"),
            LitRed = Bulb("LitRed"),
            LitGreen = Bulb("LitGreen"),
            LitOrange = Bulb("LitOrange"),
            DarkRed = Bulb("DarkRed"),
            DarkGreen = Bulb("DarkGreen"),
            DarkOrange = Bulb("DarkOrange"),
        };
        // The start state and references go in before the first step, so the signal's start code
        // already finds them.
        var s = lamp.Signal;
        s.Trafficsignal = start;
        s.Redsignal = lamp.Red;
        s.Greensignal = lamp.Green;
        s.Orangesignal = lamp.Orange;
        s.Redlight = lamp.RedLight;
        s.Greenlight = lamp.GreenLight;
        s.Orangelight = lamp.OrangeLight;
        s.Redlightsignal = lamp.LitRed;
        s.Greenlightsingal = lamp.LitGreen;
        s.Orangelightsignal = lamp.LitOrange;
        s.Defaultred = lamp.DarkRed;
        s.Defaultgreen = lamp.DarkGreen;
        s.Defaultorange = lamp.DarkOrange;
        return lamp;
    }

    /// <summary>
    /// Rows sample 0.1 s either side of a change, because frames do not land exactly on it. From
    /// red, 20 s leads to green and 20 + 40 = 60 s back to red; from green the changes fall at 40 s
    /// and 60 s.
    /// </summary>
    [Theory]
    [InlineData(Signalenum.Red, 0f, "Red:R--:R--:R--")]
    [InlineData(Signalenum.Red, 19.9f, "Red:R--:R--:R--")]
    [InlineData(Signalenum.Red, 20.1f, "Green:-G-:-G-:-G-")]
    [InlineData(Signalenum.Red, 59.9f, "Green:-G-:-G-:-G-")]
    [InlineData(Signalenum.Red, 60.1f, "Red:R--:R--:R--")]
    [InlineData(Signalenum.Green, 0f, "Green:-G-:-G-:-G-")]
    [InlineData(Signalenum.Green, 39.9f, "Green:-G-:-G-:-G-")]
    [InlineData(Signalenum.Green, 40.1f, "Red:R--:R--:R--")]
    [InlineData(Signalenum.Green, 60.1f, "Green:-G-:-G-:-G-")]
    public void Timetable_AlternatesGreenFortyAndRedTwenty(Signalenum start, float seconds, string shown)
    {
        var lamp = Build(start);
        host.Step();

        host.RunSeconds(seconds);

        Assert.Equal(shown, lamp.Shown);
        // The unlit bulbs stay active in each phase; only the lit ones are switched.
        Assert.True(lamp.DarkRed.ActiveSelf && lamp.DarkGreen.ActiveSelf && lamp.DarkOrange.ActiveSelf);
    }

    /// <summary>
    /// An orange start switches the volumes and lit bulbs off but leaves the three lights on, hence
    /// "RGO" in the middle group. No timed call is pending, so two simulated minutes change
    /// nothing.
    /// </summary>
    [Fact]
    public void OrangeStart_StaysDark_AndNeverChanges()
    {
        var lamp = Build(Signalenum.Orange);
        host.Step();

        host.RunSeconds(120f);

        Assert.Equal("Orange:---:RGO:---", lamp.Shown);
        Assert.False(lamp.Signal.IsInvoking());
    }

    /// <summary>
    /// Each signal keeps its own clock. At 10 s they still differ, but at 25 s the first has turned
    /// green (after 20 s) while the second stays green until 40 s.
    /// </summary>
    [Fact]
    public void OppositeStarts_DoNotInterlock_TheirPhasesDriftApart()
    {
        var red = Build(Signalenum.Red);
        var green = Build(Signalenum.Green);
        host.Step();

        host.RunSeconds(10f);
        Assert.Equal((Signalenum.Red, Signalenum.Green), (red.Signal.Trafficsignal, green.Signal.Trafficsignal));
        host.RunSeconds(15f);
        Assert.Equal((Signalenum.Green, Signalenum.Green), (red.Signal.Trafficsignal, green.Signal.Trafficsignal));
    }

    /// <summary>
    /// Thirty seconds would outlast the 20 s red phase, so a signal still red shows that its timer
    /// follows scaled time.
    /// </summary>
    [Fact]
    public void Timetable_StandsStill_WhileTheGameIsPaused()
    {
        var lamp = Build(Signalenum.Red);
        host.Step();
        Time.TimeScale = 0f;
        host.RunSeconds(30f);
        Assert.Equal(Signalenum.Red, lamp.Signal.Trafficsignal);
    }
}
