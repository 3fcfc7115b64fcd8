using Blacktop.Game.Traffic;

namespace Blacktop.Tests.Traffic;

/// <summary>Stands in for the player's speedometer for the length of a test.</summary>
public sealed class FakePlayerSpeed : IPlayerSpeedSource, IDisposable
{
    public FakePlayerSpeed(float kmh = 0f)
    {
        Speed = kmh;
        PlayerSpeed.Source = this;
    }

    public float Speed { get; set; }

    public void Dispose()
    {
        if (ReferenceEquals(PlayerSpeed.Source, this)) PlayerSpeed.Source = null;
    }
}
