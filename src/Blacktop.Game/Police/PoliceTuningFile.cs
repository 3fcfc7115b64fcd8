/*
 * Ties the police tuning's file name to a check that runs through all its rules without stopping
 * at the first failure, adding each broken one to the caller's error list under the property's
 * name.
 */
using Blacktop.Game.World.Data;

namespace Blacktop.Game.Police;

/// <summary>The police tuning's file and its rules: a car that cannot stand or a meter with no range stops the boot.</summary>
public static class PoliceTuningFile
{
    public const string Name = "police.json";

    public static readonly DataFile<PoliceTuning> File = new(Name, Check);

    static void Check(PoliceTuning t, DataErrors errors)
    {
        // Each minimum here is above zero, so a value left at its default of 0 is reported too.
        Range(errors, nameof(t.Mass), t.Mass, 300f, 10000f);
        Range(errors, nameof(t.TopSpeedKmh), t.TopSpeedKmh, 30f, 400f);
        Range(errors, nameof(t.SidewaysGrip), t.SidewaysGrip, 0.1f, 10f);
        Range(errors, nameof(t.SpringSag), t.SpringSag, 0.01f, 0.5f);
        Range(errors, nameof(t.SuspensionTravel), t.SuspensionTravel, 0.05f, 1f);
        // Both ranges can pass and this still fail: a sag of 0.3 with a travel of 0.2. An infinite
        // sag is skipped, as its range check has already reported it.
        if (t.SpringSag >= t.SuspensionTravel && float.IsFinite(t.SpringSag))
            errors.Add(Name, nameof(t.SpringSag), "the springs sag less than their travel", $"{t.SpringSag} of {t.SuspensionTravel}");
        Range(errors, nameof(t.MeterMax), t.MeterMax, 1f, 100000f);
        Range(errors, nameof(t.HelicopterFollowSpeed), t.HelicopterFollowSpeed, 0.01f, 50f);
        Range(errors, nameof(t.SearchlightRange), t.SearchlightRange, 1f, 1000f);
        Range(errors, nameof(t.SearchlightAngle), t.SearchlightAngle, 1f, 170f);
    }

    static void Range(DataErrors errors, string entry, float value, float min, float max)
    {
        // The bounds themselves pass. NaN compares false with both, so only the finite test
        // catches it.
        if (!float.IsFinite(value) || value < min || value > max) errors.Add(Name, entry, $"lies in {min}..{max}", $"{value}");
    }
}
