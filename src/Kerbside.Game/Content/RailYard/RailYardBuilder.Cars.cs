using System.Numerics;
using Kerbside.Engine;
using Kerbside.Game.Railyard;

namespace Kerbside.Game.Content.RailYard;

public sealed partial class RailYardBuilder
{
    private enum CargoKind { Beams, Container }

    /// <summary>Overall length of a flat car, buffer face to rear buffer heads.</summary>
    private const float CarLength = 12.6f;

    /// <summary>From one car's buffered end to the next's: the car and a short slack in the coupling.</summary>
    private const float CarPitch = CarLength + 0.5f;

    /// <summary>The first car's buffered end, a little short of the near stop's beam.</summary>
    private const float FirstCarZ = -StopFace + 0.6f;

    private const float CarMass = 8000f;
    private const float DeckTop = 1.45f;
    private const float WheelDiameter = 0.7f;

    /// <summary>Stiff enough that a rake moves as one under a push, damped so it does not ring.</summary>
    private const float CouplingSpring = 400000f;
    private const float CouplingDamper = 40000f;

    /// <summary><paramref name="count"/> flat cars on the siding at <paramref name="x"/>, buffered ends towards the near stop, each coupled to the next.</summary>
    private void BuildRake(float x, int count, CargoKind cargo)
    {
        Rigidbody? previous = null;
        for (int i = 0; i < count; i++)
        {
            var car = BuildFlatCar(new Vector3(x, 0.01f, FirstCarZ + i * CarPitch), i % 2 == 0 ? cargo : CargoKind.Beams);
            if (previous is not null)
                Couple(previous, car);
            previous = car;
        }
    }

    /// <summary>
    /// A flat car whose origin is its buffered end: the body's own box collider is the buffers'
    /// face and travels with them; the deck and the bogies are colliders of children.
    /// </summary>
    private Rigidbody BuildFlatCar(Vector3 local, CargoKind cargo)
    {
        var car = new GameObject("FlatCar", root);
        car.Transform.LocalPosition = local;
        var t = car.Transform;
        var body = car.AddComponent<Rigidbody>();
        body.Mass = CarMass;
        body.Interpolation = RigidbodyInterpolation.Interpolate;
        var face = car.AddComponent<BoxCollider>();
        face.Center = new Vector3(0f, BufferHeight, FlatCar_Buffer_Move_Script.OuterStop - 0.03f);
        face.Size = new Vector3(2.2f, 0.45f, 0.06f);

        Solid(Moving(t, "Deck", new Vector3(0f, DeckTop - 0.1f, CarLength / 2f), new Vector3(2.8f, 0.2f, CarLength - 0.5f), RailYardPalette.DeckWood));
        foreach (float side in new[] { -1f, 1f })
            Moving(t, "Solebar", new Vector3(side * 1.3f, DeckTop - 0.32f, CarLength / 2f), new Vector3(0.2f, 0.3f, CarLength - 0.5f), RailYardPalette.Rust);
        Moving(t, "Headstock", new Vector3(0f, BufferHeight + 0.05f, 0.33f), new Vector3(2.8f, 0.5f, 0.25f), RailYardPalette.Rust);
        Moving(t, "Rear headstock", new Vector3(0f, BufferHeight + 0.05f, CarLength - 0.58f), new Vector3(2.8f, 0.5f, 0.25f), RailYardPalette.Rust);
        foreach (float side in new[] { -1f, 1f })
            BufferHead(t, new Vector3(side * 0.85f, BufferHeight, CarLength - 0.2f), fixedAtRear: true);
        foreach (float z in new[] { 2.4f, CarLength - 2.4f })
            Bogie(t, z);

        var buffer = Group(t, GameNames.Buffer, new Vector3(0f, BufferHeight, FlatCar_Buffer_Move_Script.OuterStop));
        foreach (float side in new[] { -1f, 1f })
            BufferHead(buffer, new Vector3(side * 0.85f, 0f, 0f), fixedAtRear: false);

        Cargo(t, cargo);
        flatCars.Add(car.AddComponent<FlatCar_Buffer_Move_Script>());
        return body;
    }

    /// <summary>A round buffer head on its plunger; the plunger reaches into the headstock behind it.</summary>
    private void BufferHead(Transform parent, Vector3 local, bool fixedAtRear)
    {
        float towardsCar = fixedAtRear ? -1f : 1f;
        var alongZ = Quat.Euler(90f, 0f, 0f);
        Piece(parent, "Buffer head", PrimitiveMesh.Cylinder, local, new Vector3(0.42f, 0.05f, 0.42f), alongZ, Mat(RailYardPalette.Steel), isStatic: false);
        Piece(parent, "Buffer plunger", PrimitiveMesh.Cylinder, local + new Vector3(0f, 0f, towardsCar * 0.22f), new Vector3(0.18f, 0.42f, 0.18f), alongZ,
            Mat(RailYardPalette.Rail), isStatic: false);
    }

    /// <summary>A bogie: its frame is the collider the car rests on the rails with; the wheels are for the eye.</summary>
    private void Bogie(Transform car, float z)
    {
        float frameY = RailTop + 0.25f;
        var frame = Moving(car, "Bogie", new Vector3(0f, frameY, z), new Vector3(1.9f, 0.5f, 2.4f), RailYardPalette.Steel);
        frame.AddComponent<BoxCollider>();
        var axle = Quat.Euler(0f, 0f, 90f);
        foreach (float dz in new[] { -0.85f, 0.85f })
        {
            foreach (float side in new[] { -1f, 1f })
                Piece(car, "Wheel", PrimitiveMesh.Cylinder, new Vector3(side * RailHalfGauge, RailTop + WheelDiameter / 2f, z + dz),
                    new Vector3(WheelDiameter, 0.12f, WheelDiameter), axle, Mat(RailYardPalette.Steel), isStatic: false);
        }
    }

    private void Cargo(Transform car, CargoKind cargo)
    {
        if (cargo == CargoKind.Container)
        {
            Moving(car, "Container", new Vector3(0f, DeckTop + 1.3f, CarLength / 2f), new Vector3(2.44f, 2.6f, 6.06f), RailYardPalette.ContainerBlue);
            for (float z = -2.7f; z <= 2.75f; z += 0.45f)
            {
                foreach (float side in new[] { -1f, 1f })
                    Moving(car, "Container rib", new Vector3(side * 1.24f, DeckTop + 1.3f, CarLength / 2f + z), new Vector3(0.04f, 2.5f, 0.08f), RailYardPalette.SheetDark);
            }
            return;
        }
        // Steel beams stacked on timber bearers.
        for (int layer = 0; layer < 3; layer++)
        {
            float y = DeckTop + 0.12f + layer * 0.34f;
            foreach (float z in new[] { 2.5f, CarLength / 2f, CarLength - 2.5f })
                Moving(car, "Bearer", new Vector3(0f, y - 0.05f, z), new Vector3(2.4f, 0.1f, 0.2f), RailYardPalette.Sleeper);
            for (int beam = 0; beam < 4 - layer; beam++)
                Moving(car, "Steel beam", new Vector3((beam - (3 - layer) / 2f) * 0.5f, y + 0.12f, CarLength / 2f), new Vector3(0.3f, 0.24f, CarLength - 1.6f),
                    layer % 2 == 0 ? RailYardPalette.Steel : RailYardPalette.RustLight);
        }
    }

    /// <summary>A spring coupling from <paramref name="car"/>'s rear to <paramref name="next"/>'s buffered end; it breaks if the car tips.</summary>
    private void Couple(Rigidbody car, Rigidbody next)
    {
        var joint = car.GameObject.AddComponent<SpringJoint>();
        joint.ConnectedBody = next;
        joint.Anchor = new Vector3(0f, BufferHeight, CarLength);
        joint.ConnectedAnchor = new Vector3(0f, BufferHeight, FlatCar_Buffer_Move_Script.OuterStop);
        joint.Spring = CouplingSpring;
        joint.Damper = CouplingDamper;
        couplings.Add(car.GameObject.AddComponent<FlatCar_SpringJoint_Break_Script>());
    }
}
