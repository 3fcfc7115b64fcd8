namespace Blacktop.Game.Core;

/// <summary>A race point as the world controller sees it: something that advances on each checkpoint.</summary>
public interface IRaceCheckpoint
{
    void NextCheckpoint();
}
