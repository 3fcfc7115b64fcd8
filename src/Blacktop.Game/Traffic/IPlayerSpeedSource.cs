namespace Blacktop.Game.Traffic;

/// <summary>Anything that knows how fast the player's car goes, in km/h.</summary>
public interface IPlayerSpeedSource
{
    float Speed { get; }
}
