using System.Collections;

namespace Platehold.Game.Guidance;

/// <summary>
/// Story conversations between levels: speech boxes slide in from the left or the right with a portrait,
/// lines type out letter by letter, and a tap finishes the line or moves on to the next.
/// </summary>
public sealed partial class DialogueSystem : Component
{
    public const string ObjectName = "DialogueSystem";
    public const string Left = "left";
    public const string Right = "right";
    public const string CompleteLog = "Dialogue sequence complete.";

    /// <summary>Conversations are kept per level index, for this many levels.</summary>
    public const int LevelSlots = 30;

    public Text? dialogueText;
    public Image? characterImage;
    public RectLayout? dialogueUI;
    public RectLayout? dialogueUIleft;
    public RectLayout? dialogueUIright;
    public float typingSpeed = 0.05f;
    public float slideSpeed = 0.5f;
    public bool isTyping;
    public Vector2 endPosition;
    public bool isCompleteCurrentLine;
    public float clickCooldown = 0.5f;
    public float lastClickTime = -1f;
    public string[] storyLines1 = new string[8];
    public string[] directions1 = new string[8];
    public Sprite?[] characters1 = new Sprite?[8];
    public string[] storyLines2 = new string[8];
    public string[] directions2 = new string[8];
    public Sprite?[] characters2 = new Sprite?[8];
    public string[]?[] storyLinesHolder = new string[LevelSlots][];
    public string[]?[] directionsHolder = new string[LevelSlots][];
    public Sprite?[]?[] charactersHolder = new Sprite?[LevelSlots][];
    public int currentDialogueIndex;
    public int typeCount;
    public Routine? typingRoutine;
    public bool storyOn;
    public LevelManager? LM;

    /// <summary>The control that ends the conversation at once; shown while one runs.</summary>
    public SceneObject? skipButton;
    public const string SkipName = "DialogueSkip";

    /// <summary>Reference pixels between a resting box and its edge of the screen.</summary>
    public float margin = 40f;

    /// <summary>The cue in each box that a tap moves on, shown while its line is complete.</summary>
    public const string ContinueCue = "ContinueCue";
    public const string ContinueText = "Tap to continue";

    /// <summary>A box is sliding in; a tap then asks for its line whole, as during typing.</summary>
    private bool _sliding;

    /// <summary>A box is on its way in; its line has not begun to type.</summary>
    public bool Sliding => _sliding;

    protected override void Awake()
    {
        storyLinesHolder[0] = storyLines1;
        directionsHolder[0] = directions1;
        charactersHolder[0] = characters1;
        storyLinesHolder[1] = storyLines2;
        directionsHolder[1] = directions2;
        charactersHolder[1] = characters2;
        LM = World.Find<LevelManager>(SceneNames.LevelManager);
        HideBox(dialogueUIleft);
        HideBox(dialogueUIright);
    }

    private int Level => LM?.currentLevelNum ?? 0;
    private string[] Lines => Level is >= 0 and < LevelSlots ? storyLinesHolder[Level] ?? [] : [];
    private string Side(int i) => directionsHolder[Level] is { } d && i < d.Length ? d[i] ?? Left : Left;
    private Sprite? Portrait(int i) => charactersHolder[Level] is { } c && i < c.Length ? c[i] : null;

    /// <summary>True when the level has a conversation to play after it is won.</summary>
    public bool HasStory(int level) =>
        level is >= 0 and < LevelSlots && storyLinesHolder[level] is { Length: > 0 } lines && !string.IsNullOrEmpty(lines[0]);

    /// <summary>Starts the conversation of the current level at line <see cref="currentDialogueIndex"/>; the level manager sets <see cref="storyOn"/> first.</summary>
    public IEnumerator SequenceDialogue()
    {
        var i = currentDialogueIndex;
        var lines = Lines;
        if (i >= lines.Length || !storyOn || string.IsNullOrEmpty(lines[i]))
        {
            OnDialogueComplete();
            yield break;
        }
        dialogueUI = Side(i) == Left ? dialogueUIleft : dialogueUIright;
        if (characterImage is not null) characterImage.Sprite = Portrait(i);
        yield return SlideInDialogueUI(Side(i), lines[i]);
        yield return Wait.Until(() => !isTyping && !_sliding);
    }

    protected override void Update()
    {
        if (storyOn && World.Keys.Consume(Key.Escape))
        {
            Skip();
            return;
        }
        if (!World.Input.GetMouseButtonDown(0) || !storyOn || World.Time.Time - lastClickTime <= clickCooldown || OnSkipButton()) return;
        lastClickTime = World.Time.Time;
        if (isTyping || _sliding) isCompleteCurrentLine = true;
        else StartRoutine(WaitAndShowNext());
    }

    /// <summary>After the line in progress, shows the next line in its box, or ends the conversation after the last.</summary>
    public IEnumerator WaitAndShowNext()
    {
        yield return Wait.Until(() => !isTyping);
        var lines = Lines;
        if (currentDialogueIndex < lines.Length - 1)
        {
            currentDialogueIndex++;
            var i = currentDialogueIndex;
            if (dialogueText is not null) dialogueText.Value = "";
            dialogueUI = Side(i) == Left ? dialogueUIleft : dialogueUIright;
            if (string.IsNullOrEmpty(lines[i])) OnDialogueComplete();
            else yield return SlideInDialogueUI(Side(i), lines[i]);
        }
        else
        {
            OnDialogueComplete();
            World.Log.Info(CompleteLog);
        }
    }

    /// <summary>A press on the skip control is its own, not a tap on the conversation.</summary>
    private bool OnSkipButton()
    {
        if (skipButton is null) return false;
        for (var t = EventDispatcher.Raycast(World, World.Input.Position)?.Transform; t is not null; t = t.Parent)
            if (t == skipButton.Transform) return true;
        return false;
    }

    /// <summary>The cue shows on the current box while its line stands complete; the skip control while a conversation runs.</summary>
    protected override void LateUpdate()
    {
        var complete = storyOn && !isTyping && !_sliding;
        ShowCue(dialogueUIleft, complete);
        ShowCue(dialogueUIright, complete);
        skipButton.Show(storyOn);
    }

    private void ShowCue(RectLayout? box, bool complete) => box?.Transform.Find(ContinueCue)?.SceneObject.Show(complete && box == dialogueUI);

    /// <summary>
    /// Ends the running conversation as its last line would: the same end, the same log line and the index where
    /// tapping through would have stopped, so the level goes on exactly as after the last tap.
    /// </summary>
    public void Skip()
    {
        if (!storyOn) return;
        StopAllRoutines();
        var lines = Lines;
        var end = currentDialogueIndex < lines.Length ? Array.FindIndex(lines, currentDialogueIndex, string.IsNullOrEmpty) : -1;
        currentDialogueIndex = end >= 0 ? end : Math.Max(currentDialogueIndex, lines.Length - 1);
        OnDialogueComplete();
        World.Log.Info(CompleteLog);
    }

    /// <summary>Ends the conversation and moves both boxes out of sight.</summary>
    public void OnDialogueComplete()
    {
        storyOn = false;
        typingRoutine?.Stop();
        isTyping = false;
        _sliding = false;
        isCompleteCurrentLine = false;
        HideBox(dialogueUIleft);
        HideBox(dialogueUIright);
    }
}
