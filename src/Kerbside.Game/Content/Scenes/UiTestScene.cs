/*
 * Builds a development scene that puts the UI elements on one screen with fixed sample values.
 * Register hands Build to GameScenes as the scene's construction step. Build makes the yard first,
 * because the HUD shows the render texture that the yard's second camera draws into, and then
 * fills one canvas panel by panel. Two results travel on from there: the fill handles go to the
 * UiTestPage component, and the status label made with the buttons also reports the driving
 * controls. A second canvas, which takes no pointer input, comes last.
 */
using System.Numerics;
using Kerbside.Engine;

namespace Kerbside.Game.Content.Scenes;

/// <summary>
/// A page showing every UI element over a small lit yard: panels, every icon, the text sizes,
/// buttons (one disabled), horizontal, vertical and radial fills, a scrollbar, a round mini-map
/// and a canvas whose ray caster is off. Used by the smoke screenshots and to eyeball the look.
/// </summary>
public static class UiTestScene
{
    public const string Name = GameScenes.UiTest;

    /// <summary>Development scenes sit far above the game's own build indices.</summary>
    public const int BuildIndex = GameScenes.UiTestIndex;

    /// <summary>
    /// Step from one icon to the next in the grid. Icons are drawn 40 by 40, so this leaves 6
    /// between columns and 12 between rows.
    /// </summary>
    private static readonly Vector2 IconCell = new(46f, 52f);

    public static void Register(EngineRuntime runtime) => GameScenes.Register(runtime, Name, BuildIndex, Build);

    private static void Build()
    {
        // Has to come first: the mini-map texture made here is what BuildHud puts on the canvas.
        BuildYard(out var miniMap);
        var canvas = Ui.Canvas("UiTestCanvas");
        // The component sits on the canvas object and gets its Fills only further down, once
        // BuildFills has made them.
        var page = canvas.GameObject.AddComponent<UiTestPage>();
        BuildHud(canvas, miniMap);
        BuildTexts(canvas);
        BuildIcons(canvas);
        page.Fills = BuildFills(canvas);
        // The label returned here is shared, so button clicks and pedal presses overwrite the same
        // line of text.
        var status = BuildButtons(canvas);
        BuildDrivingControls(canvas, status);
        BuildDeafCanvas();
    }

    /// <summary>
    /// Sets up the main camera, a directional light and five props, then a second camera that
    /// renders the same yard from above into the texture handed back through miniMap.
    /// </summary>
    private static void BuildYard(out RenderTexture miniMap)
    {
        var camera = new GameObject("Main Camera") { Tag = GameTags.MainCamera };
        camera.AddComponent<Camera>();
        // The position is set before LookAt, since the direction depends on where the camera
        // stands. From 7 up and 14 back to a point 1 above the ground, the view drops 6 over 14,
        // about 23 degrees.
        camera.Transform.Position = new Vector3(0f, 7f, -14f);
        camera.Transform.LookAt(new Vector3(0f, 1f, 0f));

        var sun = new GameObject("Sun");
        sun.AddComponent<Light>().Type = LightType.Directional;
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);

        Prop("Ground", PrimitiveMesh.Plane, Vector3.Zero, new Vector3(60f, 1f, 60f), Color.FromHex("#7FB069"));
        // Lifted by 0.01 because the ground lies at height zero too, and two surfaces in the same
        // plane would flicker against each other.
        Prop("Road", PrimitiveMesh.Strip, new Vector3(0f, 0.01f, 0f), new Vector3(7f, 1f, 60f), Color.FromHex("#3D4147"));
        // A box is centred on its position, so Y is half the height to rest it on the ground: 3
        // for a height of 6 here, 4.5 for 9 in Block B. The bus is 3 high but sits at 1.6, which
        // leaves its underside 0.1 above the ground.
        Prop("Block A", PrimitiveMesh.Box, new Vector3(-9f, 3f, 6f), new Vector3(6f, 6f, 6f), Color.FromHex("#E8D5B0"));
        Prop("Block B", PrimitiveMesh.Box, new Vector3(9f, 4.5f, 8f), new Vector3(6f, 9f, 7f), Color.FromHex("#B5654A"));
        Prop("Bus", PrimitiveMesh.Box, new Vector3(1.5f, 1.6f, 2f), new Vector3(2.5f, 3f, 11f), Color.FromHex("#F2A93B"));

        // The texture is square, like the 176 by 176 image that shows it in BuildHud, so the
        // picture isn't stretched. Change both shapes together.
        miniMap = new RenderTexture(256, 256) { RoundMask = true };
        var mapCamera = new GameObject("MiniMap Camera").AddComponent<Camera>();
        mapCamera.Orthographic = true;
        mapCamera.OrthographicSize = 20f;
        mapCamera.TargetTexture = miniMap;
        mapCamera.DrawSky = false;
        mapCamera.Transform.Position = new Vector3(0f, 60f, 0f);
        // A pitch of 90 degrees turns the camera straight down. From 60 up it clears the tallest
        // prop, which ends at 9.
        mapCamera.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
    }

    /// <summary>
    /// Makes one coloured mesh object. Each call creates its own material, so recolouring one prop
    /// leaves the others alone.
    /// </summary>
    private static void Prop(string name, PrimitiveMesh mesh, Vector3 position, Vector3 scale, Color color)
    {
        var go = new GameObject(name);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(color);
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
    }

    /// <summary>
    /// Lays out the clock, title, wallet and mini-map. Offsets count from the named anchor with Y
    /// pointing up, so elements at the top or right need negative values to move inwards, and those
    /// at the bottom left positive ones.
    /// </summary>
    private static void BuildHud(Canvas canvas, RenderTexture miniMap)
    {
        var clock = Ui.Panel(canvas, "Clock", UiAnchor.TopLeft, new Vector2(16f, -16f), new Vector2(200f, 64f));
        Ui.Icon(clock, "ClockIcon", ImageShape.Clock, UiAnchor.Left, new Vector2(16f, 0f), new Vector2(32f, 32f));
        Ui.Label(clock, "Time", "08:45", UiTheme.BodyText, UiAnchor.Right, new Vector2(-16f, 0f), new Vector2(128f, 48f), TextAnchor.MiddleRight);

        var title = Ui.Panel(canvas, "Title", UiAnchor.Top, new Vector2(0f, -16f), new Vector2(400f, 64f));
        Ui.Label(title, "TitleText", "UI TEST PAGE", UiTheme.TitleText * 0.75f);

        var wallet = Ui.Panel(canvas, "Wallet", UiAnchor.TopRight, new Vector2(-16f, -16f), new Vector2(256f, 64f));
        Ui.Icon(wallet, "Coin", ImageShape.Coin, UiAnchor.Left, new Vector2(16f, 0f), new Vector2(36f, 36f), UiTheme.Coin);
        Ui.Label(wallet, "Coins", "1250", UiTheme.BodyText, UiAnchor.Left, new Vector2(56f, 0f), new Vector2(72f, 48f), TextAnchor.MiddleLeft);
        for (int i = 0; i < 3; i++)
        {
            // Stars run from right to left: -16, -48 and -80. Index 0 is therefore the rightmost
            // and takes the dull inset colour, so the row reads as two stars won out of three.
            Ui.Icon(wallet, "Star" + i, ImageShape.Star, UiAnchor.Right, new Vector2(-16f - i * 32f, 0f), new Vector2(32f, 32f),
                i == 0 ? UiTheme.PanelInset : UiTheme.Star);
        }

        var map = Ui.TextureImage(canvas, "MiniMap", miniMap, UiAnchor.BottomLeft, new Vector2(16f, 16f), new Vector2(176f, 176f));
        map.OutlineColor = Color.White.WithAlpha(0.85f);
        // A child of the map image, so it moves with the map. It is a fixed overlay and not part
        // of what the map camera renders.
        Ui.Icon(map, "Marker", ImageShape.MapMarker, UiAnchor.Center, new Vector2(0f, 12f), new Vector2(32f, 32f), UiTheme.Danger);
    }

    /// <summary>
    /// Stacks the text samples from the top down, with 8 between rows: the title starts at -16 and
    /// is 56 high, so the body starts at -80. The paragraph starts at -208 and is 184 high, ending
    /// at -392, which leaves 16 of the panel's 408. A taller row means shifting those below it.
    /// </summary>
    private static void BuildTexts(Canvas canvas)
    {
        var panel = Ui.Panel(canvas, "Texts", UiAnchor.TopLeft, new Vector2(16f, -96f), new Vector2(320f, 408f));
        Ui.Label(panel, "Title", "Title 48", UiTheme.TitleText, UiAnchor.Top, new Vector2(0f, -16f), new Vector2(288f, 56f), TextAnchor.MiddleLeft);
        Ui.Label(panel, "Body", "Body text 28", UiTheme.BodyText, UiAnchor.Top, new Vector2(0f, -80f), new Vector2(288f, 36f), TextAnchor.MiddleLeft);
        Ui.Label(panel, "Small", "Small text 20", UiTheme.SmallText, UiAnchor.Top, new Vector2(0f, -124f), new Vector2(288f, 28f), TextAnchor.MiddleLeft);
        // Backdrop takes no position or size, so the row is placed in a separate step. Its two
        // labels are children with opposite anchors, which shows left and right alignment on one
        // line.
        var row = Ui.Backdrop(panel, "AlignRow", UiTheme.PanelInset);
        row.Rect().Place(UiAnchor.Top, new Vector2(0f, -160f), new Vector2(288f, 32f));
        row.CornerRadius = 8f;
        Ui.Label(row, "Left", "Left", UiTheme.SmallText, UiAnchor.Left, new Vector2(8f, 0f), new Vector2(120f, 32f), TextAnchor.MiddleLeft);
        Ui.Label(row, "Right", "Right", UiTheme.SmallText, UiAnchor.Right, new Vector2(-8f, 0f), new Vector2(120f, 32f), TextAnchor.MiddleRight);
        // The sample includes accented letters, the euro sign, curly quotes, a dash and an
        // ellipsis, so a font that lacks them shows it here.
        var paragraph = Ui.Label(panel, "Wrapped",
            "Wrapped text flows onto new lines inside its box and stays readable at every window size. Größe, Łódź, Åre: 12,50 € — “quoted” …",
            UiTheme.SmallText, UiAnchor.Top, new Vector2(0f, -208f), new Vector2(288f, 184f), TextAnchor.UpperLeft);
        paragraph.Wrap = true;
        paragraph.Color = UiTheme.MutedText;
    }

    private static void BuildIcons(Canvas canvas)
    {
        var panel = Ui.Panel(canvas, "Icons", UiAnchor.Top, new Vector2(0f, -96f), new Vector2(400f, 220f));
        Ui.Label(panel, "Header", "ICONS", UiTheme.SmallText, UiAnchor.TopLeft, new Vector2(16f, -8f), new Vector2(200f, 32f), TextAnchor.MiddleLeft);
        // Counts only the icons drawn, not the enum position, so the skipped shapes leave no holes
        // in the grid.
        int index = 0;
        foreach (var shape in Enum.GetValues<ImageShape>())
        {
            // The plain shapes have their own showcases; the grid holds the icons.
            if (shape < ImageShape.Star)
                continue;
            // Eight icons to a row; the integer division gives the row. Index 9 is column 1 of row
            // 1, so x is 20 + 46 = 66 and y is -48 - 52 = -100. The 220 high panel has room for
            // three rows, or 24 icons; a fourth would run past its lower edge.
            var position = new Vector2(20f + index % 8 * IconCell.X, -48f - index / 8 * IconCell.Y);
            Ui.Icon(panel, shape.ToString(), shape, UiAnchor.TopLeft, position, new Vector2(40f, 40f), IconColor(shape));
            index++;
        }
    }

    /// <summary>
    /// Shapes without a colour of their own fall through to the text colour, so a new icon added to
    /// the enum appears in the grid without a change here.
    /// </summary>
    private static Color IconColor(ImageShape shape) => shape switch
    {
        ImageShape.Star => UiTheme.Star,
        ImageShape.Heart => UiTheme.Danger,
        ImageShape.Coin => UiTheme.Coin,
        ImageShape.Check => UiTheme.Good,
        ImageShape.Cross => UiTheme.Danger,
        ImageShape.Bus => UiTheme.Accent,
        ImageShape.MapMarker => UiTheme.Danger,
        _ => UiTheme.Text,
    };

    /// <summary>
    /// Builds the fill samples and returns the four that UiTestPage gets: bar, its label, pie and
    /// ring. The vertical bar and the star are not handed over.
    /// </summary>
    private static UiTestPage.FillSet BuildFills(Canvas canvas)
    {
        var panel = Ui.Panel(canvas, "Fills", UiAnchor.Top, new Vector2(0f, -332f), new Vector2(400f, 200f));
        Ui.Label(panel, "Header", "FILLS", UiTheme.SmallText, UiAnchor.TopLeft, new Vector2(16f, -8f), new Vector2(200f, 32f), TextAnchor.MiddleLeft);
        var bar = Ui.FillBar(panel, "Horizontal", UiAnchor.TopLeft, new Vector2(16f, -48f), new Vector2(288f, 24f), UiTheme.Good, 0.65f);
        // The text is typed in by hand and has to agree with the 0.65 given to the bar above.
        var barLabel = Ui.Label(panel, "HorizontalValue", "65%", UiTheme.SmallText, UiAnchor.TopRight, new Vector2(-16f, -44f), new Vector2(72f, 32f), TextAnchor.MiddleRight);
        var pie = Ui.RadialFill(panel, "Radial", UiAnchor.TopLeft, new Vector2(16f, -88f), 96f, UiTheme.Warning, 0.4f);
        var ringTrack = Ui.Icon(panel, "RingTrack", ImageShape.Ring, UiAnchor.TopLeft, new Vector2(136f, -88f), new Vector2(96f, 96f), UiTheme.PanelInset);
        // A child of the same size, centred on the dull track. At 0.75 a quarter of the track
        // stays visible, which makes the empty part readable.
        var ring = Ui.Icon(ringTrack, "Ring", ImageShape.Ring, UiAnchor.Center, Vector2.Zero, new Vector2(96f, 96f), UiTheme.Accent);
        ring.FillMethod = FillMethod.Radial360;
        ring.FillAmount = 0.75f;
        var vertical = Ui.FillBar(panel, "Vertical", UiAnchor.TopLeft, new Vector2(256f, -88f), new Vector2(32f, 96f), UiTheme.Accent, 0.5f);
        // FillBar has no parameter for direction, so the bar is switched to vertical after it is
        // made.
        vertical.FillMethod = FillMethod.Vertical;
        vertical.CornerRadius = 12f;
        var starTrack = Ui.Icon(panel, "StarTrack", ImageShape.Star, UiAnchor.TopRight, new Vector2(-16f, -96f), new Vector2(72f, 72f), UiTheme.PanelInset);
        var star = Ui.Icon(starTrack, "Star", ImageShape.Star, UiAnchor.Center, Vector2.Zero, new Vector2(72f, 72f), UiTheme.Star);
        // Same pairing as the ring, but filled from side to side, which shows that a fill also
        // works on an irregular shape.
        star.FillMethod = FillMethod.Horizontal;
        star.FillAmount = 0.6f;
        return new UiTestPage.FillSet(bar, barLabel, pie, ring);
    }

    /// <summary>
    /// Builds the button panel and returns its status label, which BuildDrivingControls writes to
    /// as well.
    /// </summary>
    private static Text BuildButtons(Canvas canvas)
    {
        var panel = Ui.Panel(canvas, "Buttons", UiAnchor.TopRight, new Vector2(-16f, -96f), new Vector2(320f, 408f));
        Ui.Label(panel, "Header", "BUTTONS", UiTheme.SmallText, UiAnchor.TopLeft, new Vector2(16f, -8f), new Vector2(200f, 32f), TextAnchor.MiddleLeft);
        // Made before the buttons because their click handlers capture it.
        var status = Ui.Label(panel, "Status", "Click a button", UiTheme.SmallText, UiAnchor.TopLeft, new Vector2(16f, -272f), new Vector2(288f, 32f), TextAnchor.MiddleLeft);
        // Two columns fit the 320 wide panel: 16 to 152 and 168 to 304, with 16 between them and
        // at each side.
        var size = new Vector2(136f, 56f);
        Ui.Button(panel, "Play", "PLAY", UiAnchor.TopLeft, new Vector2(16f, -48f), size, ButtonStyle.Primary, () => status.Content = "Clicked PLAY");
        Ui.Button(panel, "Options", "OPTIONS", UiAnchor.TopLeft, new Vector2(168f, -48f), size, ButtonStyle.Secondary, () => status.Content = "Clicked OPTIONS");
        Ui.Button(panel, "Quit", "QUIT", UiAnchor.TopLeft, new Vector2(16f, -120f), size, ButtonStyle.Danger, () => status.Content = "Clicked QUIT");
        // The handler is there to be noticed: its text appears only if a click gets through
        // although Interactable is off.
        var locked = Ui.Button(panel, "Locked", "LOCKED", UiAnchor.TopLeft, new Vector2(168f, -120f), size, ButtonStyle.Primary, () => status.Content = "Locked was clicked?!");
        locked.Interactable = false;

        var icons = new[] { ImageShape.Pause, ImageShape.Home, ImageShape.Restart, ImageShape.SpeakerOn };
        for (int i = 0; i < icons.Length; i++)
        {
            // A local inside the loop gives each click handler its own shape. A handler that read
            // icons[i] would use the final i, which is 4 and out of range.
            var shape = icons[i];
            var button = Ui.IconButton(panel, shape.ToString(), shape, UiAnchor.TopLeft, new Vector2(16f + i * 76f, -200f), new Vector2(56f, 56f),
                i == 0 ? ButtonStyle.Primary : ButtonStyle.Secondary, () => status.Content = "Clicked " + shape);
            if (shape == ImageShape.SpeakerOn)
            {
                // Relies on IconButton naming its picture child "Icon". The null checks are
                // suppressed, so a renamed child would stop the scene from building.
                var icon = button.Transform.Find("Icon")!.GameObject.GetComponent<Image>()!;
                // Added beside the status handler, not instead of it. The picture flips between on
                // and off, while the status keeps naming SpeakerOn, because that handler captured
                // the shape and not the current picture.
                button.OnClick.AddListener(() => icon.Shape = icon.Shape == ImageShape.SpeakerOn ? ImageShape.SpeakerOff : ImageShape.SpeakerOn);
            }
        }

        var scrollbar = Ui.Scrollbar(panel, "Scrollbar", UiAnchor.TopLeft, new Vector2(16f, -320f), new Vector2(288f, 24f), ScrollbarDirection.LeftToRight, 0.25f);
        // Set before the listener is attached, so the label doesn't follow this change; its
        // starting text has to match 0.3 by hand.
        scrollbar.Value = 0.3f;
        var value = Ui.Label(panel, "ScrollValue", "Scroll 30%", UiTheme.SmallText, UiAnchor.TopLeft, new Vector2(16f, -352f), new Vector2(288f, 32f), TextAnchor.MiddleLeft);
        // MathF.Round sends exact halves to the even number, so 0.125 becomes 12.5 and shows as
        // 12%.
        scrollbar.OnValueChanged.AddListener(v => value.Content = $"Scroll {MathF.Round(v * 100f)}%");
        return status;
    }

    /// <summary>
    /// Places wheel, brake and throttle from the bottom right corner. The throttle covers 16 to 80
    /// from the edge, the brake 88 to 152, and the wheel starts at 168, so widening one means
    /// moving its neighbours to the left.
    /// </summary>
    private static void BuildDrivingControls(Canvas canvas, Text status)
    {
        var wheel = Ui.IconButton(canvas, "Wheel", ImageShape.SteeringWheel, UiAnchor.BottomRight, new Vector2(-168f, 16f), new Vector2(144f, 144f), ButtonStyle.Bare);
        // Only the press is reported, so "Steering" stays until another control writes to the
        // label. The pedals also report their release.
        wheel.OnDown.AddListener(() => status.Content = "Steering");
        var brake = Ui.IconButton(canvas, "Brake", ImageShape.Pedal, UiAnchor.BottomRight, new Vector2(-88f, 16f), new Vector2(64f, 104f), ButtonStyle.Secondary);
        brake.OnDown.AddListener(() => status.Content = "Brake held");
        brake.OnUp.AddListener(() => status.Content = "Brake released");
        var throttle = Ui.IconButton(canvas, "Throttle", ImageShape.Pedal, UiAnchor.BottomRight, new Vector2(-16f, 16f), new Vector2(64f, 128f), ButtonStyle.Primary);
        throttle.OnDown.AddListener(() => status.Content = "Throttle held");
        throttle.OnUp.AddListener(() => status.Content = "Throttle released");
    }

    /// <summary>
    /// Builds a banner whose elements take no clicks, the button included, because pointer input is
    /// off for the whole canvas and not per element.
    /// </summary>
    private static void BuildDeafCanvas()
    {
        var canvas = Ui.Canvas("DeafCanvas", sortingOrder: 5, receivesPointer: false);
        var banner = Ui.Panel(canvas, "Banner", UiAnchor.Bottom, new Vector2(0f, 16f), new Vector2(440f, 80f));
        banner.OutlineColor = UiTheme.Warning;
        Ui.Icon(banner, "Lock", ImageShape.Lock, UiAnchor.Left, new Vector2(16f, 0f), new Vector2(40f, 40f), UiTheme.Warning);
        Ui.Label(banner, "Note", "Ray caster off:\nclicks pass through", UiTheme.SmallText, UiAnchor.Left, new Vector2(68f, 0f), new Vector2(200f, 64f), TextAnchor.MiddleLeft);
        Ui.Button(banner, "Ignored", "IGNORED", UiAnchor.Right, new Vector2(-16f, 0f), new Vector2(136f, 48f), ButtonStyle.Secondary);
    }
}
