using Blacktop.Game.Core;

namespace Blacktop.Game.Ambience;

// the free-roam weather option: following the game leaves the switch to the game's requests;
// always dry and always rain set the weather and drop every request
public sealed partial class RainSystem
{
    public WeatherSetting Mode;

    /// <summary>Changes the weather option while playing; following the game again keeps the weather as it is.</summary>
    public void SetMode(WeatherSetting mode)
    {
        Mode = mode;
        ApplyMode();
    }

    void ApplyMode()
    {
        if (Mode == WeatherSetting.FollowGame) return;
        RainActive = Mode == WeatherSetting.AlwaysRain;
        Apply(Road, RainActive);
        Apply(Ground, RainActive);
        RainParticle?.SetActive(RainActive);
    }
}
