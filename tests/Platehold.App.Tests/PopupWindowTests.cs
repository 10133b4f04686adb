using System.Numerics;
using Platehold.Engine;
using Platehold.Engine.Raylib;
using Platehold.Game.Scene;
using Vexa.Framework.Core;
using Vexa.UISystem;
using Color = Platehold.Engine.Color;

namespace Platehold.App.Tests;

/// <summary>A small popup of the kind the new screens are, built in code over the game's board.</summary>
public sealed class NoticePopup : UIPopup
{
    public const string Id = "NoticePopup";

    /// <summary>Builds the popup under <paramref name="parent"/>: a title, a line of text and a button that closes it.</summary>
    public static NoticePopup Build(Transform parent)
    {
        // The builder returns the popup and hands out its inner window. Texts and button go under
        // the window, while the button's click is aimed at the popup.
        var popup = UIPopupBuilder.Build<NoticePopup>(parent, Id, new Vector2(760, 560), new Color(0.98f, 0.93f, 0.8f), out var window);
        var world = parent.SceneObject.World!;
        Label(world, window.Transform, "Title", 0, 170, 680, 120, 64, "A notice").Bold = true;
        Label(world, window.Transform, "Body", 0, 20, 680, 160, 38, "Popups open over the board with a dark background.");
        var ok = world.CreateObject("OkButton", window.Transform);
        var rect = ok.AddComponent<RectLayout>();
        rect.AnchoredPosition = new Vector2(0, -180);
        rect.SizeDelta = new Vector2(300, 110);
        ok.AddComponent<Image>().Color = new Color(0.45f, 0.75f, 0.45f);
        // The listener is stored as a target and a method name, and nameof keeps that name in step
        // if Close is renamed.
        ok.AddComponent<Button>().OnClick.AddPersistent(popup, nameof(Close));
        Label(world, ok.Transform, "OkLabel", 0, 0, 300, 110, 48, "OK").Bold = true;
        return popup;
    }

    private static Text Label(World world, Transform parent, string name, float x, float y, float w, float h, float size, string value)
    {
        var o = world.CreateObject(name, parent);
        var rect = o.AddComponent<RectLayout>();
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(w, h);
        var text = o.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = new Color(0.22f, 0.14f, 0.08f);
        // The label of the button covers it completely, so it must not take the pointer, or the
        // click would not reach the button.
        text.RaycastTarget = false;
        return text;
    }
}

/// <summary>Opens a popup through the UI system over the real board in the window and looks at the picture.</summary>
[StartsFirst]
public sealed class PopupWindowTests : IDisposable
{
    /// <summary>Set by the run under xvfb-run to the folder the pictures go to.</summary>
    private const string ShotFolderVariable = "PLATEHOLD_POPUP_SHOTS";

    /// <summary>
    /// The child under xvfb-run finds the variable set and uses its parent's folder. Otherwise a
    /// new name keeps runs apart.
    /// </summary>
    private readonly string folder = Environment.GetEnvironmentVariable(ShotFolderVariable)
        ?? Path.Combine(Path.GetTempPath(), "platehold-popup-" + Guid.NewGuid().ToString("N"));

    public PopupWindowTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        // Only the process that chose its own folder deletes it. The child must leave the
        // pictures, because the parent still reads them after the child has ended.
        if (Environment.GetEnvironmentVariable(ShotFolderVariable) is null) Directory.Delete(folder, recursive: true);
    }

    [WindowTheory]
    [InlineData(NoticePopup.Id)]
    public void APopupOpensOverTheBoardBehindItsDarkBackground(string popupId)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            WindowPicture.RunUnderXvfb(typeof(PopupWindowTests), 240, ShotFolderVariable, folder);
        }
        else
        {
            lock (WindowPicture.InProcessWindow) Draw(popupId);
        }
        var before = WindowPicture.Load(Path.Combine(folder, "board.png"));
        var after = WindowPicture.Load(Path.Combine(folder, "popup.png"));
        var box = Letterbox.Fit(after.Width, after.Height);

        // The board beside the window is darkened to about a third of its brightness.
        var board = WindowPicture.Region(box, 40, 250, 140, 1250);
        Assert.InRange(after.Brightness(board) / before.Brightness(board), 0.2, 0.5);
        // The window is light and carries its texts and button.
        var window = WindowPicture.Region(box, 200, 700, 880, 1220);
        Assert.True(after.Brightness(window) > 180, "the popup window is not drawn");
        Assert.True(after.Spread(window) > 15, "the popup window is blank");
    }

    private void Draw(string popupId)
    {
        var heard = new List<string>();
        using var world = new World(new WorldOptions { DataPath = Path.Combine(folder, "data") });
        VexaPlatform.Bind(world);
        GameScene.Register(world);
        world.Scenes.LoadScene(GameScene.Name);
        UIRoot.Build(world, ui => NoticePopup.Build(ui.DefaultPopups));
        UIPopupLayer.OnPopupOpen += (_, e) => heard.Add(e.popupId);
        using var host = new RaylibHost(world);
        Steps(host, 40);
        host.RequestScreenshot(Path.Combine(folder, "board.png"));
        host.Step();

        UIManager.GetModule<UIControlModule>()!.ShowPopup(popupId, null);
        Steps(host, 45);
        host.RequestScreenshot(Path.Combine(folder, "popup.png"));
        host.Step();
        Assert.Equal([popupId], heard);
    }

    private static void Steps(RaylibHost host, int frames)
    {
        for (var i = 0; i < frames; i++) host.Step();
    }
}
