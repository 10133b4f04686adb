/*
 * Builds the guidance objects and wires them into TutorialManager, DialogueSystem and
 * ClearDataConfirmation, which run them later. Build looks up the interface canvas, the tutorial
 * manager and the overlay canvas by name, so it has to run after BoardSetup, HudSetup and
 * CombatSetup. ClearDataControl is separate from that path: HudSetup calls it earlier, while it is
 * still laying out the settings menu. The conversations are copied into arrays that the dialogue
 * system already owns.
 */
using Platehold.Game.Content;
using Platehold.Game.Content.Art;

namespace Platehold.Game.Scene;

/// <summary>The tutorial hand, the two speech boxes with the conversations, and the confirmation of clearing all data.</summary>
internal static class GuidanceSetup
{
    public const float BoxWidth = 1000f;
    /// <summary>
    /// SkipY follows from this height: -120 + 150 + 20 puts the skip control 50 above the screen's
    /// middle.
    /// </summary>
    public const float BoxHeight = 300f;

    /// <summary>Height of the speech boxes' centres above the screen's middle.</summary>
    public const float BoxY = -120f;

    /// <summary>The height of the control that ends a conversation at once: just above the speech boxes.</summary>
    public const float SkipY = Screen.ReferenceHeight / 2f + BoxY + BoxHeight / 2f + 20f;

    public static void Build(World world)
    {
        var canvas = world.Find<Canvas>("Canvas")!;
        Tutorial(world, canvas);
        // Over the victory curtain, which darkens everything on the interface canvas.
        Dialogue(world, world.Find(CombatSetup.OverlayCanvas)!.Transform);
    }

    private static void Tutorial(World world, Canvas canvas)
    {
        var tutorial = world.Find<TutorialManager>(SceneNames.TutorialManager)!;
        var hand = Ui.Image(world, canvas.Transform, "TutorialHand", 0, 0, 170, 170, GameArt.Hand, Color.White);
        hand.RaycastTarget = false;
        var rect = hand.SceneObject.GetComponent<RectLayout>()!;
        // The hand's position counts from the middle of the canvas and names the pivot, the spot
        // 62% across and 8% up the picture, about (105, 14) of its 170 by 170. That spot lands on
        // the target, so a new hand picture needs a matching pivot.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.Pivot = new Vector2(0.62f, 0.08f);
        // In the band between the enemies and the board, where feedback messages and a recipe's items also show; the line gives way to them.
        var line = Ui.Text(world, canvas.Transform, TutorialManager.LineName, 40, 1290, 1000, 80, 42, TextAlign.MiddleCenter, bold: true);
        line.Color = Ui.Gold;
        // TutorialManager.LateUpdate returns at once while this is null; once set, it decides
        // every frame whether the line shows.
        tutorial.tutorLine = line;
        tutorial.canvas = canvas;
        tutorial.handVisual = rect;
        tutorial.mainCamera = world.MainCamera;
    }

    private static void Dialogue(World world, Transform canvas)
    {
        var system = world.CreateObject(DialogueSystem.ObjectName).AddComponent<DialogueSystem>();
        system.dialogueUIleft = SpeechBox(world, canvas, "DialogueLeft", portraitLeft: true);
        system.dialogueUIright = SpeechBox(world, canvas, "DialogueRight", portraitLeft: false);
        // The system starts on the left box. The text lookup takes the first Text, so the spoken
        // line must be created before the continue cue. The portrait is looked up under child 2,
        // because a search from the box itself could meet the ring's image first.
        system.dialogueUI = system.dialogueUIleft;
        system.dialogueText = system.dialogueUIleft.GetComponentInChildren<Text>(true);
        system.characterImage = system.dialogueUIleft.Transform.GetChild(2).SceneObject.GetComponentInChildren<Image>(true);
        var skip = Ui.Button(world, canvas, DialogueSystem.SkipName, Screen.ReferenceWidth - system.margin - 240, SkipY, 240, PopupStyle.ButtonHeight, system,
            nameof(DialogueSystem.Skip), PopupStyle.NeutralTint);
        FrameParts.Label(skip.Transform, "DialogueSkipLabel", "Skip");
        system.skipButton = skip.SceneObject;
        skip.SceneObject.SetActive(false);
        var conversations = Conversations.Load();
        // A conversation that is missing gives null here, and Fill then blanks all its slots.
        Fill(world, conversations.GetValueOrDefault(1), system.storyLines1, system.directions1, system.characters1);
        Fill(world, conversations.GetValueOrDefault(2), system.storyLines2, system.directions2, system.characters2);
    }

    private static void Fill(World world, List<StoryLine>? lines, string[] words, string[] sides, Sprite?[] portraits)
    {
        // The length of words sets the count, so the other two arrays must be at least as long.
        // With 3 lines and 5 slots, slots 3 and 4 get empty words, the left side and no portrait;
        // lines beyond the last slot are dropped.
        for (var i = 0; i < words.Length; i++)
        {
            var line = lines is not null && i < lines.Count ? lines[i] : null;
            words[i] = line?.Words ?? "";
            sides[i] = line?.Side ?? DialogueSystem.Left;
            portraits[i] = line is null ? null : world.Resources.LoadSprite(line.Portrait);
        }
    }

    /// <summary>A panel whose children are a portrait ring, the line's text, the holder of the portrait (third child) and the continue cue.</summary>
    private static RectLayout SpeechBox(World world, Transform canvas, string name, bool portraitLeft)
    {
        var box = FrameParts.Frame(world.Resources, canvas, name).Layout!;
        box.PlaceAt(0, BoxY, BoxWidth, BoxHeight);
        // With anchor and pivot both on the left or right edge, the x of 0 given above holds the
        // box flush against that side of the screen, and BoxY counts from mid-height.
        box.AnchorMin = box.AnchorMax = box.Pivot = new Vector2(portraitLeft ? 0f : 1f, 0.5f);
        var portraitX = portraitLeft ? 30f : BoxWidth - 250f;
        // On the right the portrait takes 750 to 970 and its ring begins at 740. The text is 670
        // wide, so it stays clear of the ring only while SpaceLarge is at most 70.
        var textX = portraitLeft ? 280f : PopupStyle.SpaceLarge;
        Ui.Image(world, box.Transform, "PortraitRing", portraitX - 10, 30, 240, 240, GameArt.ButtonFrame, new Color(0.55f, 0.4f, 0.28f)).PreserveAspect = false;
        var text = Ui.Text(world, box.Transform, "Line", textX, 60, BoxWidth - 330f, 220, 42, TextAlign.MiddleLeft);
        text.Color = PopupStyle.Ink;
        // Must stay the third child: Dialogue reaches the portrait through GetChild(2).
        var holder = Ui.Rect(world, box.Transform, "PortraitHolder", portraitX, 40, 220, 220);
        Ui.Image(world, holder.Transform, "Portrait", 0, 0, 220, 220, null, Color.White).PreserveAspect = true;
        var cue = Ui.Text(world, box.Transform, DialogueSystem.ContinueCue, textX, 14, BoxWidth - 330f, 44, 30, TextAlign.MiddleRight,
            DialogueSystem.ContinueText, bold: true);
        cue.Color = PopupStyle.NoteInk;
        cue.SceneObject.SetActive(false);
        return box;
    }

    /// <summary>The settings menu's "Clear all data" button, for the menu to place, and the question it asks before anything is deleted.</summary>
    public static Button ClearDataControl(World world, Transform canvas, SceneObject settingsMenu)
    {
        var control = world.CreateObject("ClearData").AddComponent<ClearDataConfirmation>();
        var clear = FrameParts.Button(world.Resources, settingsMenu.Transform, "ClearDataButton", PopupStyle.DangerTint);
        clear.OnClick.AddPersistent(control, nameof(ClearDataConfirmation.AskToClear));
        FrameParts.Label(clear.Transform, "ClearDataLabel", "Clear all data");

        var panel = new PanelColumn(world.Resources, canvas, "ClearDataConfirm", PanelColumn.TwoButtonsWide);
        panel.Text("ClearDataQuestion", PopupStyle.BodySize, "Delete all progress? Your board, currencies and level start over.", 110,
            bold: true, spaceAfter: PopupStyle.SpaceLarge);
        // One row serves both buttons, so they stand side by side.
        var row = panel.Row(PopupStyle.ButtonHeight);
        panel.Button("ClearDataYes", PanelColumn.Column(0), row, PopupStyle.ButtonWidth, control, nameof(ClearDataConfirmation.Confirm),
            PopupStyle.DangerTint, "ClearDataYesLabel", "Delete");
        panel.Button("ClearDataNo", PanelColumn.Column(1), row, PopupStyle.ButtonWidth, control, nameof(ClearDataConfirmation.Cancel),
            PopupStyle.NeutralTint, "ClearDataNoLabel", "Cancel");
        panel.Finish(Screen.ReferenceWidth / 2f, Screen.ReferenceHeight / 2f);
        control.confirmPanel = panel.Panel.SceneObject;
        Ui.Backdrop(world, canvas, panel.Panel.SceneObject);
        control.settingsMenu = settingsMenu;
        // The button has no place yet; the caller sets it within its own column of rows.
        return clear;
    }
}
