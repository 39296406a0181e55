/*
 * Builds each icon out of overlapping triangles, discs, rings, boxes and strokes, all handed to
 * UiShapes. Draw first stores the square's origin, its side and the pixel density, then picks the
 * method for the shape; those methods place points with P and scale lengths with U, both of which
 * read that stored state, so they only give sensible results from within Draw. Later primitives
 * paint over earlier ones, so the order of calls inside an icon decides which details stay
 * visible. Coordinates are local to the element, and the caller sets up any transform.
 */
using System.Numerics;
using Kerbside.Engine;
using RColor = Raylib_cs.Color;

namespace Kerbside.Rendering;

/// <summary>
/// The game's icons, drawn from primitives inside the largest square centred in the element's
/// rectangle. Each is laid out on a unit square (Y down); details are a darker shade of the
/// icon's colour so they read on any background.
/// </summary>
internal sealed class UiIcons
{
    /// <summary>
    /// Top-left corner and side of the current icon's square, and window pixels per unit. Each Draw
    /// that gets past its size check overwrites all three, so nothing here carries meaning between
    /// icons.
    /// </summary>
    private Vector2 origin;
    private float side;
    private float ppu;

    /// <summary>
    /// Shapes without a case here, such as Rectangle or Ring, draw nothing; UiImageDrawer handles
    /// those itself.
    /// </summary>
    public void Draw(ImageShape shape, float w, float h, float pixelsPerUnit, RColor color)
    {
        side = MathF.Min(w, h);
        if (side <= 0f)
            return;
        // Centres the square along the longer side: for 40 by 24, side is 24 and origin is (8, 0),
        // so P(0.5, 0.5) lands on (20, 12), the middle of the rectangle.
        origin = new Vector2((w - side) * 0.5f, (h - side) * 0.5f);
        ppu = pixelsPerUnit;
        var dark = Shade(color, 0.35f);
        switch (shape)
        {
            case ImageShape.Star: Star(color); break;
            case ImageShape.Heart: Heart(color); break;
            case ImageShape.Coin: Coin(color); break;
            case ImageShape.Lock: Lock(color, dark); break;
            case ImageShape.Check: Polyline(color, 0.15f, P(0.16f, 0.52f), P(0.4f, 0.76f), P(0.84f, 0.26f)); break;
            case ImageShape.Cross:
                Stroke(P(0.22f, 0.22f), P(0.78f, 0.78f), 0.15f, color);
                Stroke(P(0.78f, 0.22f), P(0.22f, 0.78f), 0.15f, color);
                break;
            case ImageShape.Pause:
                RoundBox(0.22f, 0.16f, 0.2f, 0.68f, 0.05f, color);
                RoundBox(0.58f, 0.16f, 0.2f, 0.68f, 0.05f, color);
                break;
            case ImageShape.Play: UiShapes.Triangle(P(0.28f, 0.16f), P(0.28f, 0.84f), P(0.84f, 0.5f), color); break;
            case ImageShape.Home: Home(color, dark); break;
            case ImageShape.Restart: Restart(color); break;
            case ImageShape.ArrowLeft: Arrow(color, -1f); break;
            case ImageShape.ArrowRight: Arrow(color, 1f); break;
            case ImageShape.SteeringWheel: SteeringWheel(color); break;
            case ImageShape.Pedal: Pedal(color, dark); break;
            case ImageShape.CameraIcon: Camera(color, dark); break;
            case ImageShape.Bus: Bus(color, dark); break;
            case ImageShape.Hand: Hand(color); break;
            case ImageShape.SpeakerOn: Speaker(color, true); break;
            case ImageShape.SpeakerOff: Speaker(color, false); break;
            case ImageShape.Gear: Gear(color, dark); break;
            case ImageShape.MapMarker: MapMarker(color, dark); break;
            case ImageShape.Clock: Clock(color); break;
        }
    }

    /// <summary>
    /// Scales the colour channels and keeps alpha, so details fade together with the icon.
    /// Fractions are cut off (255 at 0.35 gives 89), and factor must stay within 0 to 1 for the
    /// result to fit a byte.
    /// </summary>
    public static RColor Shade(RColor c, float factor) => new((byte)(c.R * factor), (byte)(c.G * factor), (byte)(c.B * factor), c.A);

    /// <summary>
    /// Maps a position on the unit square to the element's space. It adds the origin, so widths,
    /// radii and thicknesses must go through U instead.
    /// </summary>
    private Vector2 P(float x, float y) => origin + new Vector2(x, y) * side;

    private float U(float units) => units * side;

    private void Disc(float x, float y, float r, RColor c) => UiShapes.Circle(P(x, y), U(r), ppu, c);

    private void Box(float x, float y, float w, float h, RColor c)
    {
        var p = P(x, y);
        UiShapes.Rect(p.X, p.Y, U(w), U(h), c);
    }

    private void RoundBox(float x, float y, float w, float h, float r, RColor c)
    {
        var p = P(x, y);
        UiShapes.RoundedRect(p.X, p.Y, U(w), U(h), U(r), ppu, c);
    }

    /// <summary>
    /// Takes end points already mapped by P, but a thickness still in unit-square terms; passing
    /// raw unit coordinates for the points would put the line near the element's corner.
    /// </summary>
    private void Stroke(Vector2 a, Vector2 b, float thickness, RColor c) => UiShapes.Stroke(a, b, U(thickness), ppu, c);

    private void Polyline(RColor c, float thickness, Vector2 a, Vector2 b, Vector2 d)
    {
        Stroke(a, b, thickness, c);
        Stroke(b, d, thickness, c);
    }

    private void Star(RColor c)
    {
        // Ten points alternating between the tips and the inner corners, from the top tip clockwise.
        var centre = P(0.5f, 0.53f);
        // Points are 36 degrees apart, starting at -90, which is straight up; with Y down a
        // growing angle runs clockwise. Even points are tips at 0.5 and odd ones inner corners at
        // 0.21, and Point(10) falls on Point(0) again, closing the outline.
        Vector2 Point(int i)
        {
            float r = i % 2 == 0 ? 0.5f : 0.21f;
            float a = -MathF.PI / 2f + i * MathF.PI / 5f;
            return centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * U(r);
        }
        for (int i = 0; i < 10; i++)
            UiShapes.Triangle(centre, Point(i), Point(i + 1), c);
    }

    private void Heart(RColor c)
    {
        // The classic parametric heart, fanned from a point inside it.
        const int Steps = 48;
        var centre = P(0.5f, 0.46f);
        Vector2 Point(int i)
        {
            float t = i * 2f * MathF.PI / Steps;
            float x = 16f * MathF.Pow(MathF.Sin(t), 3f);
            float y = 13f * MathF.Cos(t) - 5f * MathF.Cos(2f * t) - 2f * MathF.Cos(3f * t) - MathF.Cos(4f * t);
            // Dividing by 34, the curve's height scale, fits it to the square, and y is negated
            // because the formula has Y up. At t = 0 the curve gives y = 5, the notch at 0.29; at
            // t = pi it gives -17, the bottom point at 0.94.
            return P(0.5f + x / 34f, 0.44f - y / 34f);
        }
        for (int i = 0; i < Steps; i++)
            UiShapes.Triangle(centre, Point(i), Point(i + 1), c);
    }

    private void Coin(RColor c)
    {
        // Painted from the outside in: the darker disc remains visible only as a rim between 0.38
        // and 0.46 once the face covers its middle.
        Disc(0.5f, 0.5f, 0.46f, Shade(c, 0.78f));
        Disc(0.5f, 0.5f, 0.38f, c);
        UiShapes.Ring(P(0.5f, 0.5f), U(0.3f), U(0.34f), 0f, 360f, ppu, Shade(c, 0.82f));
        RoundBox(0.44f, 0.3f, 0.12f, 0.4f, 0.06f, Shade(c, 0.8f));
        // The highlight is white whatever the icon's colour, but its alpha follows the icon's so
        // that it fades along with it.
        Disc(0.36f, 0.34f, 0.05f, new RColor((byte)255, (byte)255, (byte)255, (byte)(c.A * 0.7f)));
    }

    private void Lock(RColor c, RColor dark)
    {
        // With Y down, 180 to 360 degrees is the upper half of the ring. It ends at y = 0.42,
        // above the body's top at 0.44, so the two boxes below continue its band (0.27 to 0.36 and
        // 0.64 to 0.73) down into the body.
        UiShapes.Ring(P(0.5f, 0.42f), U(0.14f), U(0.23f), 180f, 360f, ppu, c);
        Box(0.27f, 0.41f, 0.09f, 0.06f, c);
        Box(0.64f, 0.41f, 0.09f, 0.06f, c);
        RoundBox(0.18f, 0.44f, 0.64f, 0.46f, 0.08f, c);
        Disc(0.5f, 0.62f, 0.065f, dark);
        Box(0.475f, 0.62f, 0.05f, 0.14f, dark);
    }

    private void Home(RColor c, RColor dark)
    {
        UiShapes.Triangle(P(0.06f, 0.5f), P(0.5f, 0.1f), P(0.94f, 0.5f), c);
        Box(0.2f, 0.46f, 0.6f, 0.42f, c);
        // The chimney's foot at 0.36 lies below the roof's slope, which is at about 0.34 by the
        // chimney's right edge, so no gap shows.
        Box(0.66f, 0.16f, 0.1f, 0.2f, c);
        RoundBox(0.42f, 0.6f, 0.16f, 0.28f, 0.03f, dark);
    }

    private void Restart(RColor c)
    {
        // Three quarters of a ring, opening at the top right, with an arrow head chasing the gap.
        var centre = P(0.5f, 0.54f);
        UiShapes.Ring(centre, U(0.24f), U(0.36f), -40f, 250f, ppu, c);
        float a = -40f * MathF.PI / 180f;
        var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
        // The direction of falling angle, which at -40 degrees points up and to the left, into the
        // gap. Negating it would turn the arrow head back over the ring.
        var tangent = new Vector2(dir.Y, -dir.X);
        var mid = centre + dir * U(0.3f);
        // The base spans 0.16 either side of the ring's mid radius, wider than the band's 0.06, so
        // the head stands out from it.
        UiShapes.Triangle(mid + dir * U(0.16f), mid - dir * U(0.16f), mid + tangent * U(0.2f), c);
    }

    private void Arrow(RColor c, float direction)
    {
        float tipX = direction > 0f ? 0.88f : 0.12f;
        float baseX = direction > 0f ? 0.5f : 0.5f;
        UiShapes.Triangle(P(tipX, 0.5f), P(baseX, 0.16f), P(baseX, 0.84f), c);
        // The shaft runs 0.02 past the head's base on either side: 0.14 to 0.52 for right, 0.48 to
        // 0.86 for left. The head's corners wind in opposite senses for the two directions, so
        // this relies on UiShapes.Triangle drawing both.
        float shaftX = direction > 0f ? 0.14f : 0.48f;
        RoundBox(shaftX, 0.38f, 0.38f, 0.24f, 0.04f, c);
    }

    private void SteeringWheel(RColor c)
    {
        var centre = P(0.5f, 0.5f);
        UiShapes.Ring(centre, U(0.36f), U(0.47f), 0f, 360f, ppu, c);
        Disc(0.5f, 0.5f, 0.12f, c);
        Stroke(P(0.14f, 0.46f), P(0.86f, 0.46f), 0.1f, c);
        Stroke(P(0.5f, 0.5f), P(0.5f, 0.88f), 0.1f, c);
    }

    private void Pedal(RColor c, RColor dark)
    {
        // A pad seen in perspective, wider at the toe, with rubber grooves across it.
        UiShapes.Triangle(P(0.16f, 0.06f), P(0.84f, 0.06f), P(0.7f, 0.94f), c);
        UiShapes.Triangle(P(0.16f, 0.06f), P(0.7f, 0.94f), P(0.3f, 0.94f), c);
        for (int i = 0; i < 5; i++)
        {
            float y = 0.16f + i * 0.15f;
            // The inset grows with y to follow the pad's slanting sides: the first groove, at y =
            // 0.16, is about 0.48 wide and the last, at 0.76, about 0.31.
            float inset = 0.24f + y * 0.14f;
            RoundBox(inset, y, 1f - 2f * inset, 0.06f, 0.03f, dark);
        }
    }

    private void Clock(RColor c)
    {
        var centre = P(0.5f, 0.5f);
        UiShapes.Ring(centre, U(0.37f), U(0.46f), 0f, 360f, ppu, c);
        // The hands are 0.26 and about 0.22 long, short of the ring's inner edge at 0.37, and show
        // roughly four o'clock.
        Stroke(centre, P(0.5f, 0.24f), 0.09f, c);
        Stroke(centre, P(0.7f, 0.6f), 0.09f, c);
    }

    private void Camera(RColor c, RColor dark)
    {
        RoundBox(0.34f, 0.18f, 0.3f, 0.16f, 0.04f, c);
        RoundBox(0.08f, 0.28f, 0.84f, 0.56f, 0.1f, c);
        Disc(0.5f, 0.56f, 0.19f, dark);
        Disc(0.5f, 0.56f, 0.12f, Shade(c, 0.8f));
        Disc(0.78f, 0.38f, 0.04f, dark);
    }

    private void Bus(RColor c, RColor dark)
    {
        RoundBox(0.06f, 0.16f, 0.88f, 0.6f, 0.1f, c);
        for (int i = 0; i < 3; i++)
            RoundBox(0.13f + i * 0.25f, 0.24f, 0.21f, 0.22f, 0.03f, dark);
        Box(0.06f, 0.56f, 0.88f, 0.05f, dark);
        Disc(0.83f, 0.66f, 0.04f, Shade(c, 0.7f));
        Disc(0.28f, 0.78f, 0.11f, dark);
        Disc(0.72f, 0.78f, 0.11f, dark);
        Disc(0.28f, 0.78f, 0.045f, c);
        Disc(0.72f, 0.78f, 0.045f, c);
    }

    private void Hand(RColor c)
    {
        RoundBox(0.26f, 0.44f, 0.52f, 0.48f, 0.14f, c);
        // The corner radius is half the finger's width, which makes the tips round. Each finger
        // reaches below the palm's top at 0.44, so the pieces join.
        RoundBox(0.27f, 0.2f, 0.11f, 0.4f, 0.055f, c);
        RoundBox(0.4f, 0.1f, 0.11f, 0.46f, 0.055f, c);
        RoundBox(0.53f, 0.14f, 0.11f, 0.42f, 0.055f, c);
        RoundBox(0.66f, 0.24f, 0.11f, 0.34f, 0.055f, c);
        UiShapes.TurnedRect(P(0.2f, 0.6f), U(0.12f), U(0.32f), -35f, c);
        Disc(0.14f, 0.48f, 0.06f, c);
    }

    private void Speaker(RColor c, bool on)
    {
        Box(0.08f, 0.36f, 0.18f, 0.28f, c);
        // Two triangles share a diagonal to form the cone, which starts at 0.24, just inside the
        // box that ends at 0.26, so no seam shows.
        UiShapes.Triangle(P(0.24f, 0.36f), P(0.5f, 0.12f), P(0.5f, 0.88f), c);
        UiShapes.Triangle(P(0.24f, 0.36f), P(0.5f, 0.88f), P(0.24f, 0.64f), c);
        if (on)
        {
            UiShapes.Ring(P(0.5f, 0.5f), U(0.14f), U(0.2f), -50f, 50f, ppu, c);
            UiShapes.Ring(P(0.5f, 0.5f), U(0.28f), U(0.34f), -50f, 50f, ppu, c);
        }
        else
        {
            Stroke(P(0.62f, 0.36f), P(0.9f, 0.64f), 0.08f, c);
            Stroke(P(0.9f, 0.36f), P(0.62f, 0.64f), 0.08f, c);
        }
    }

    private void Gear(RColor c, RColor dark)
    {
        var centre = P(0.5f, 0.5f);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            var at = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * U(0.36f);
            // The tooth is turned by the same angle that placed it, here in degrees: i = 3 is 135
            // degrees in both. The two must change together if the number of teeth does.
            UiShapes.TurnedRect(at, U(0.2f), U(0.16f), i * 45f, c);
        }
        Disc(0.5f, 0.5f, 0.34f, c);
        Disc(0.5f, 0.5f, 0.13f, dark);
    }

    private void MapMarker(RColor c, RColor dark)
    {
        // A round head whose sides run tangentially into the point below it.
        var head = P(0.5f, 0.38f);
        float r = U(0.3f);
        var tip = P(0.5f, 0.94f);
        float d = Vector2.Distance(head, tip);
        // The angle at the head's centre between the line to the tip and the radius to a tangent
        // point. Here r / d is 0.3 / 0.56, giving about 58 degrees at any icon size; the tip must
        // stay outside the circle, or Acos returns NaN.
        float angle = MathF.Acos(r / d);
        var down = Vector2.Normalize(tip - head);
        var left = head + Rotate(down, angle) * r;
        var right = head + Rotate(down, -angle) * r;
        UiShapes.Triangle(left, right, tip, c);
        UiShapes.Circle(head, r, ppu, c);
        Disc(0.5f, 0.38f, 0.12f, dark);
    }

    /// <summary>
    /// With Y down a positive angle turns clockwise on screen, so turning the downward vector by a
    /// positive angle moves it to the left.
    /// </summary>
    private static Vector2 Rotate(Vector2 v, float radians)
    {
        float cos = MathF.Cos(radians), sin = MathF.Sin(radians);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }
}
