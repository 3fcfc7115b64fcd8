using Blacktop.Platform;
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.Ui;

// Enter saves the window as it shows, without the panel: the panel hides for the frame the window
// writes, then comes back with where the picture went or why it did not.
public sealed partial class PhotoMode
{
    /// <summary>Seconds of wall time the window has to answer before the panel comes back empty-handed.</summary>
    public const float AnswerSeconds = 2f;

    /// <summary>Reads the environment for the pictures folder (tests point it elsewhere).</summary>
    public Func<string, string?> Environment { get; set; } = System.Environment.GetEnvironmentVariable;
    /// <summary>The local clock the file names come from.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    bool capturing;
    float askedAt;
    // the row the keys were on: the card hides for the picture and would come back without it
    Selectable? focusedRow;

    /// <summary>The path of the last photo saved, or null.</summary>
    public string? LastSaved { get; private set; }
    /// <summary>What the panel says about the last save: where it went, or why nothing was written.</summary>
    public string Message => MessageText?.Value ?? "";

    /// <summary>Enter, or the panel's SAVE: asks the window for this view as a PNG in the photo folder.</summary>
    public void SavePhoto()
    {
        if (!IsOpen || capturing) return;
        string folder = PhotoFiles.Folder(Environment);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Say($"PHOTO NOT SAVED: {folder} cannot be written ({e.Message})");
            Log.Warn($"photo not saved: {folder}: {e.Message}");
            return;
        }
        string path = PhotoFiles.FreePath(folder, Clock.GetLocalNow().DateTime, File.Exists);
        ScreenCapture.For(Scene).Request(path);
        capturing = true;
        askedAt = Time.UnscaledTime;
        focusedRow = UiFocus.For(Scene).Focused;
        Card?.SetActive(false);
        MessageText?.SceneObject.SetActive(false);
    }

    void WaitForPicture()
    {
        var capture = ScreenCapture.For(Scene);
        if (capture.TakeResult() is { } r)
        {
            capturing = false;
            if (r.Saved)
            {
                LastSaved = r.Path;
                Say($"PHOTO SAVED: {r.Path}");
                Log.Info($"photo saved: {r.Path} ({r.Width} x {r.Height})");
            }
            else
            {
                Say($"PHOTO NOT SAVED: {r.Error}");
                Log.Warn($"photo not saved: {r.Path}: {r.Error}");
            }
        }
        else if (Time.UnscaledTime - askedAt > AnswerSeconds)
        {
            capturing = false;
            capture.Cancel();
            Say("PHOTO NOT SAVED: the window did not answer");
        }
        if (capturing) return;
        Card?.SetActive(true);
        UiFocus.For(Scene).SetFocus(focusedRow);
    }

    void Say(string text)
    {
        if (MessageText is null) return;
        MessageText.Value = text;
        MessageText.SceneObject.SetActive(true);
    }
}
