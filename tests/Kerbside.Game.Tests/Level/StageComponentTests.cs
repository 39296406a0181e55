/*
 * Exercises small stage components one at a time on bare game objects, without building a level. A
 * GameTestHost is made for each test and disposed after it, since xUnit creates a new instance of
 * the class per test. Tests of timed or physical behaviour advance the host, while those about
 * showing and hiding rely on SetActive alone. Where a component acts on being shown, its object is
 * often kept inactive until the component is set up, so that order matters.
 */
using Kerbside.Engine;
using Kerbside.Game.Level;
using System.Numerics;
using Xunit;

namespace Kerbside.Game.Tests.Level;

public sealed class StageComponentTests : IDisposable
{
    private readonly GameTestHost test = new();

    private HeadlessHost Host => test.Host;

    public void Dispose() => test.Dispose();

    [Fact]
    public void Disableit_HidesItsObjectThreeSecondsAfterEachShowing()
    {
        var notice = new GameObject("Notice");
        // Hidden before the component is added, so the later SetActive(true) is the first showing
        // and the three seconds count from there.
        notice.SetActive(false);
        notice.AddComponent<Disableit>();
        notice.SetActive(true);

        Host.RunSeconds(2.9f);
        Assert.True(notice.ActiveSelf);
        Host.RunSeconds(0.2f);
        Assert.False(notice.ActiveSelf);
        // Shows it a second time: the wait must start afresh, so 3.1 s later it is hidden again.
        notice.SetActive(true);
        Host.RunSeconds(3.1f);
        Assert.False(notice.ActiveSelf);
    }

    /// <summary>
    /// The times sit just past multiples of 0.25 s: at 0.51 s two waits are over, which makes three
    /// objects with the first. The 5 s row shows that the count stops at the end of the array.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.26f, 2)]
    [InlineData(0.51f, 3)]
    [InlineData(0.76f, 4)]
    [InlineData(5f, 4)]
    public void EnableObjectsnow_ShowsOneObjectEveryQuarterSecond_TheFirstAtOnce(float seconds, int shown)
    {
        var objects = new GameObject[4];
        for (int i = 0; i < objects.Length; i++)
        {
            objects[i] = new GameObject("Item" + i);
            objects[i].SetActive(false);
        }
        var holder = new GameObject("Stagger");
        // Kept inactive until Allobjs is assigned, so the list is already in place when the holder
        // is switched on.
        holder.SetActive(false);
        holder.AddComponent<EnableObjectsnow>().Allobjs = objects;
        holder.SetActive(true);

        Host.RunSeconds(seconds);

        Assert.Equal(shown, objects.Count(o => o.ActiveSelf));
    }

    [Fact]
    public void Canvashandler_SwitchesTheCanvasPartsWithItsPage()
    {
        var page = new GameObject("Page");
        var canvas = page.AddComponent<Canvas>();
        var raycaster = page.AddComponent<GraphicRaycaster>();
        var handler = page.AddComponent<Canvashandler>();
        handler.Thiscanvas = canvas;
        handler.Thisgraphicraycaster = raycaster;

        // No frame runs between the switch and the checks, so the canvas and raycaster must follow
        // the page within SetActive itself.
        page.SetActive(false);
        Assert.False(canvas.Enabled);
        Assert.False(raycaster.Enabled);
        page.SetActive(true);
        Assert.True(canvas.Enabled);
        Assert.True(raycaster.Enabled);
    }

    [Fact]
    public void Checkscalevalues_GivesAPageBackItsSize_WhenHidden()
    {
        var page = new GameObject("Page");
        page.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        page.AddComponent<Checkscalevalues>();
        // Shrinks the page after the component was added at size 2. With no frame in between, the
        // component must have noted the size while being added; adding it after this line would
        // leave it 0.1 to restore.
        page.Transform.LocalScale = new Vector3(0.1f, 0.1f, 0.1f);

        page.SetActive(false);

        Assert.Equal(new Vector3(2f, 2f, 2f), page.Transform.LocalScale);
    }

    [Fact]
    public void CheckCash_ShowsTheNewBalance_EachTimeItIsShownAgain()
    {
        SettingsStore.SetInt("Totalcash", 100);
        var display = new GameObject("Coins");
        var cash = display.AddComponent<CheckCash>();
        cash._Cashtext = new GameObject("Text").AddComponent<Text>();
        // The text was assigned after the component woke on an active object, so the display is
        // switched off and on to make it fill in the balance.
        display.SetActive(false);
        display.SetActive(true);
        Assert.Equal("100", cash._Cashtext.Content);

        // 100 plus 250 gives 350, which the display picks up when it is shown again.
        Kerbside.Game.Frontend.Storepage.Addcash(250);
        display.SetActive(false);
        display.SetActive(true);

        Assert.Equal("350", cash._Cashtext.Content);
        Assert.Same(cash, CheckCash.Obj);
    }

    [Fact]
    public void TriggerEnter_LetsALooseObjectMoveOnlyOnceHit()
    {
        var cone = new GameObject("Cone");
        var body = cone.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        cone.AddComponent<BoxCollider>();
        cone.AddComponent<TriggerEnter>();
        var ball = new GameObject("Ball");
        ball.Transform.Position = new Vector3(0f, 0f, -3f);
        var ballBody = ball.AddComponent<Rigidbody>();
        ballBody.UseGravity = false;
        ball.AddComponent<BoxCollider>();
        // A step with the ball at rest 3 m away shows that starting up does not free the cone.
        Host.Step();
        Assert.True(body.IsKinematic);

        // At 6 m/s the ball covers the 3 m in half a second, so the one second run leaves ample
        // time for the hit.
        ballBody.Velocity = new Vector3(0f, 0f, 6f);
        Host.RunSeconds(1f);

        Assert.False(body.IsKinematic);
    }
}
