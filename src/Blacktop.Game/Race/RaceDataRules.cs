using System.Numerics;
using Blacktop.Game.World.City;
using Blacktop.Game.World.Data;

namespace Blacktop.Game.Race;

/// <summary>
/// The rules races.json keeps against the city's race holders. A broken race would show up late,
/// as a start line inside its own volume or a forced result that still wins, so boot refuses it.
/// </summary>
public static class RaceDataRules
{
    public const string Name = "races.json";

    /// <summary>A phone mission draws among the first holders; each of them must be a race to drive.</summary>
    public const int MissionHolders = 14;

    /// <summary>Forced results set 2000 or 10000; a target at or past them would let a forced loss win.</summary>
    public const float CountdownTargetLimit = 2000f, TargetLimit = 10000f;

    /// <summary>The volume the car stops in to accept a race, and the wider one a speed camera reads across.</summary>
    public static readonly Vector3 PointTrigger = new(12f, 4f, 12f), RadarTrigger = new(18f, 4f, 12f);

    /// <summary>How far the car's nose reaches from its centre: the start line keeps the car clear of the volume.</summary>
    const float CarReach = 2.5f;

    public static DataFile<RacesFile> For(CityData city) => new(Name, (races, errors) => Check(races, city, errors));

    public static bool TryMode(string name, out Mode mode) => Enum.TryParse(name, ignoreCase: false, out mode) && Enum.IsDefined(mode);

    static void Check(RacesFile file, CityData city, DataErrors errors)
    {
        var holders = city.Sites.RaceHolders;
        var ids = new HashSet<int>();
        var used = new HashSet<int>();
        for (int i = 0; i < file.RacePoints.Length; i++)
        {
            var r = file.RacePoints[i];
            string entry = $"RacePoints[{i}]";
            if (!ids.Add(r.RaceId)) errors.Add(Name, entry, "RaceIds are unique", $"{r.RaceId} again");
            if (r.RaceId < 0) errors.Add(Name, entry, "a RaceId is not negative", $"{r.RaceId}");
            if (r.Reward < 0) errors.Add(Name, entry, "a reward is not negative", $"{r.Reward}");
            if (!TryMode(r.Mode, out var mode))
            {
                errors.Add(Name, entry, "the mode is one of " + string.Join(", ", Enum.GetNames<Mode>()), $"'{r.Mode}'");
                continue;
            }
            float limit = mode is Mode.TimeLeft or Mode.PassNear ? CountdownTargetLimit : TargetLimit;
            if (!float.IsFinite(r.TargetValue) || r.TargetValue >= limit)
                errors.Add(Name, entry, $"a {mode} target is below {limit:0}", $"{r.TargetValue}");
            if (r.Holder < 0 || r.Holder >= holders.Length)
            {
                errors.Add(Name, entry, "names a race holder of sites.json", $"holder {r.Holder} of {holders.Length}");
                continue;
            }
            if (!used.Add(r.Holder)) errors.Add(Name, entry, "one race per holder", $"holder {r.Holder} again");
            if (mode == Mode.Radar)
            {
                if (r.Holder < MissionHolders) errors.Add(Name, entry, $"the first {MissionHolders} holders are races, not speed cameras", $"holder {r.Holder}");
                continue;
            }
            var h = holders[r.Holder];
            if (h.Checkpoints.Length < 2)
            {
                errors.Add(Name, entry, "a race has at least two checkpoints", $"{h.Checkpoints.Length}");
                continue;
            }
            if (h.Position is not { Length: >= 2 } || h.Checkpoints[0] is not { Length: >= 2 }) continue; // the city's own rules name it
            float clear = new Vector2(PointTrigger.X, PointTrigger.Z).Length() / 2f + CarReach;
            float d = Vector2.Distance(CityMetrics.P(h.Position), CityMetrics.P(h.Checkpoints[0]));
            if (d <= clear) errors.Add(Name, entry, "checkpoint 0 lies outside the point's own volume", $"{d:0.#} m from the point, within {clear:0.#} m");
        }
        for (int h = 0; h < Math.Min(MissionHolders, holders.Length); h++)
        {
            if (!used.Contains(h)) errors.Add(Name, "RacePoints", $"each of the first {MissionHolders} holders has a race", $"holder {h} has none");
        }
    }
}
