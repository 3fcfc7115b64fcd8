namespace Blacktop.Game.Core;

/// <summary>The names of the game's scenes; a scene named "Garage" turns the world controller, the driving assistant and traffic off.</summary>
public static class SceneNames
{
    public const string Boot = "Boot";
    public const string Driving = "Driving";
    public const string Garage = "Garage";

    /// <summary>The city with traffic and no game rules, for looking around.</summary>
    public const string FreeDrive = "FreeDrive";
}
