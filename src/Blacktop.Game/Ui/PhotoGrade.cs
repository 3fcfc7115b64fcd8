namespace Blacktop.Game.Ui;

/// <summary>A colour grade photo mode offers: a name on the panel and the grading it sets.</summary>
public readonly record struct PhotoGrade(string Name, float Temperature, float Tint, float Saturation);
