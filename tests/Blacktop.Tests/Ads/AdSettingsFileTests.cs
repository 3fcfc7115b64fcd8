/*
 * Checks the validation of the ad settings, first on the shipped values and then on copies with
 * one thing broken. The shipped settings must give no errors. Each broken copy must give exactly
 * one error that names the file and the entry but does not contain the whole SDK key.
 */
using Blacktop.Game.Ads;
using Blacktop.Game.World.Data;
using Xunit;

namespace Blacktop.Tests.Ads;

public sealed class AdSettingsFileTests
{
    static AdSettings Shipped => GameData.Shipped.Ads;

    /// <summary>
    /// The first string picks an arm in Break and the second is the entry the error must name; a
    /// first string without an arm throws ArgumentException.
    /// </summary>
    public static TheoryData<string, string> Broken => new()
    {
        { "short key", "AdSdkKey" },
        { "key with a space", "AdSdkKey" },
        { "interstitial id not hex", "InterstitialAdUnitId" },
        { "rewarded id too long", "RewardedAdUnitId" },
        { "no tips", "RaceTips" },
        { "a tip without a body", "RaceTips[0]" },
    };

    /// <summary>
    /// Each arm changes one property of the shipped settings, so a second error would mean that one
    /// rule trips another. The key with a space replaces the first character instead of adding one,
    /// which keeps the length right and leaves only the character wrong.
    /// </summary>
    static AdSettings Break(string how) => how switch
    {
        "short key" => Shipped with { AdSdkKey = Shipped.AdSdkKey[..85] },
        "key with a space" => Shipped with { AdSdkKey = " " + Shipped.AdSdkKey[1..] },
        "interstitial id not hex" => Shipped with { InterstitialAdUnitId = "5e1f0a93c27b4d6g" },
        "rewarded id too long" => Shipped with { RewardedAdUnitId = Shipped.RewardedAdUnitId + "0" },
        "no tips" => Shipped with { RaceTips = [] },
        "a tip without a body" => Shipped with { RaceTips = [new HouseTip { Title = "SPRINT" }] },
        _ => throw new ArgumentException(how),
    };

    [Fact]
    public void TheShippedSettingsKeepTheRules()
    {
        var errors = new DataErrors();
        AdSettingsFile.File.Check(Shipped, errors);
        Assert.Empty(errors.List);
        Assert.Equal(AdSettingsFile.KeyLength, Shipped.AdSdkKey.Length);
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void ABrokenSettingIsNamedButTheKeyIsNeverShown(string how, string entry)
    {
        var bad = Break(how);
        var errors = new DataErrors();
        AdSettingsFile.File.Check(bad, errors);
        var e = Assert.Single(errors.List);
        Assert.Equal((AdSettingsFile.Name, entry), (e.File, e.Entry));
        Assert.DoesNotContain(bad.AdSdkKey, e.ToString(), StringComparison.Ordinal);
    }
}
