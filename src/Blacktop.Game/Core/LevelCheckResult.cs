namespace Blacktop.Game.Core;

/// <summary>What a result panel shows after a level check: the level and the bar's range and value.</summary>
public readonly record struct LevelCheckResult(int Level, float Min, float Max, float Value);
