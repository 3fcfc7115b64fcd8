namespace Blacktop.Platform.Ui;

/// <summary>A graphic that catches the pointer, as laid out in the last UI pass, in draw order.</summary>
public readonly record struct UiHit(Graphic Graphic, UiAffine World, UiRect Rect, bool Interactable);
