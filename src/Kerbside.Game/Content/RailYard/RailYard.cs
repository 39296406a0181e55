using Kerbside.Engine;
using Kerbside.Game.Railyard;

namespace Kerbside.Game.Content.RailYard;

/// <summary>What <see cref="RailYardBuilder.Build"/> laid: the yard's root and its moving parts.</summary>
public sealed record RailYard(
    GameObject Root,
    IReadOnlyList<FlatCar_Buffer_Move_Script> FlatCars,
    IReadOnlyList<FlatCar_SpringJoint_Break_Script> Couplings,
    Train_Move_Script Wheelset,
    IReadOnlyList<rotation> Spinners);
