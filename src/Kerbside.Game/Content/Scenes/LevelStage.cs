using Kerbside.Engine;
using Kerbside.Game.Cabin;
using Kerbside.Game.Content.District;
using Kerbside.Game.Level;
using System.Numerics;

namespace Kerbside.Game.Content.Scenes;

/// <summary>
/// Each level's own objects in the shared district: a group "Level" + n (inactive until the level
/// is chosen) with its stops, finish, stars, save and crash points, and its start point.
/// </summary>
public static class LevelStage
{
    public const int PassengersPerStop = 4;

    /// <summary>Creates one waiting passenger at a pose; the group's handler and seat are set by the caller.</summary>
    public delegate Charactermove PassengerFactory(string name, Pose pose, int variant, Transform parent);

    /// <param name="Routes">Per level (level − 1), its stops in order and the finish last: what the next-stop guide points at.</param>
    public sealed record Built(GameObject[] Levels, GameObject[] StartPoints, StopOnRoute[][] Routes);

    public static Built Build(DistrictLayout layout, PassengerFactory passengers, int seatCount)
    {
        var stage = new GameObject("Levels");
        var groups = new GameObject[layout.Levels.Count];
        var starts = new GameObject[layout.Levels.Count];
        var routes = new StopOnRoute[layout.Levels.Count][];
        for (int i = 0; i < layout.Levels.Count; i++)
        {
            var level = layout.Levels[i];
            var group = new GameObject(level.GroupName, stage.Transform);
            var route = new StopOnRoute[level.Stops.Count + 1];
            for (int s = 0; s < level.Stops.Count; s++)
                route[s] = new StopOnRoute(BuildStop(level.Stops[s], GameTags.Parkingslot, group.Transform, passengers, s, seatCount), level.Stops[s].Name, false);
            route[^1] = new StopOnRoute(BuildStop(level.Finish, GameTags.Finishpoint, group.Transform, passengers, -1, seatCount), level.Finish.Name, true);
            routes[i] = route;
            for (int s = 0; s < level.Stars.Count; s++)
                BuildStar(level.Stars[s], s, group.Transform);
            for (int s = 0; s < level.SavePoints.Count; s++)
                Volume("Savepoint " + (s + 1), GameTags.Savepoint, group.Transform, level.SavePoints[s].Position + new Vector3(0f, 2f, 0f),
                    level.SavePoints[s].Rotation, new Vector3(8f, 4f, 2f));
            for (int s = 0; s < level.CrashPoints.Count; s++)
            {
                var hazard = level.CrashPoints[s];
                Volume("Crashpoint " + hazard.Id, GameTags.Crashpoint, group.Transform, hazard.CrashVolumeCentre, Quaternion.Identity, hazard.CrashVolumeSize);
            }
            group.SetActive(false);
            groups[i] = group;

            var start = new GameObject(level.StartName, stage.Transform);
            start.Transform.SetPositionAndRotation(level.StartPose.Position, level.StartPose.Rotation);
            starts[i] = start;
        }
        return new Built(groups, starts, routes);
    }

    /// <summary>
    /// A stop's parking volume (facing against its lane, so a bus parked along the lane is 180°
    /// from it), its floating marker, its map marker and its four waiting passengers with their
    /// own handler. The finish gets the same volume and marker and a handler without passengers.
    /// </summary>
    private static BoxCollider BuildStop(BusStop stop, string tag, Transform group, PassengerFactory passengers, int stopIndex, int seatCount)
    {
        bool finish = stopIndex < 0;
        var size = stop.BaySize;
        var volume = Volume((finish ? "Finish " : "Stop ") + stop.Name, tag, group,
            stop.Bay.Position + new Vector3(0f, size.Y * 0.5f, 0f), Quat.Euler(0f, stop.VolumeHeading, 0f), size);
        var slot = volume.GameObject.AddComponent<Parkingslot>();
        var color = finish ? StageLook.FinishColor : stop.Color;
        slot.Finishpointanim = StageLook.BayMarker(volume.Transform, size, color);
        slot._Checkmapobjref = StageLook.MapMarker(volume.Transform, color);

        var handlerObject = new GameObject("Passengers", volume.Transform);
        var handler = handlerObject.AddComponent<CharactersHandler>();
        volume.GameObject.AddComponent<StopPassengers>().Handler = handler;
        if (finish)
            return volume;
        for (int p = 0; p < PassengersPerStop; p++)
        {
            float along = (p - (PassengersPerStop - 1) * 0.5f) * 1.2f;
            var pose = stop.Waiting.Offset(0f, along);
            var passenger = passengers("Passenger " + (p + 1), pose, stopIndex * PassengersPerStop + p, handlerObject.Transform);
            passenger.SeatNumber = (stopIndex * PassengersPerStop + p) % seatCount;
            handler._Allchars.Add(passenger);
        }
        return volume;
    }

    private static void BuildStar(Pose pose, int index, Transform group)
    {
        var star = Volume("Star " + (index + 1), GameTags.Star, group, pose.Position + new Vector3(0f, 1.6f, 0f), pose.Rotation, new Vector3(3f, 3f, 3f));
        StageLook.StarPickUp(star.Transform);
    }

    private static BoxCollider Volume(string name, string tag, Transform parent, Vector3 position, Quaternion rotation, Vector3 size)
    {
        var go = new GameObject(name, parent) { Tag = tag, Layer = GameLayers.TriggerVolume };
        go.Transform.SetPositionAndRotation(position, rotation);
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        return box;
    }
}
