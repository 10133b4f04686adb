namespace Platehold.Game.Board;

/// <summary>
/// The player's last moves, merges and sales, newest last, taken back one at a time by the undo button or
/// Ctrl+Z. A move whose result play has used since is refused with a message, and the older ones go with it.
/// </summary>
public sealed class MoveHistory : Component
{
    /// <summary>How many moves can be taken back.</summary>
    public const int Depth = 3;

    public const string ItemGone = "Cannot undo: the item was used";
    public const string PlateTaken = "Cannot undo: its plate is taken";
    public const string BonusUsed = "Cannot undo: its bonus energy was used";
    public const string CoinsSpent = "Cannot undo: its coins were spent";
    public const string NothingToUndo = "Nothing to undo";

    private readonly List<BoardMove> _moves = new();

    public SceneObject? undoButton;

    /// <summary>The moves that can still be tried, oldest first.</summary>
    public IReadOnlyList<BoardMove> Moves => _moves;

    /// <summary>The message of the last refused undo; empty after an undo that worked.</summary>
    public string LastRefusal { get; private set; } = "";

    /// <summary>Raised after a move was taken back, with its kind.</summary>
    public event Action<string>? Undone;

    protected override void Start() => RefreshButton();

    protected override void Update()
    {
        if (World.Keys.GetControlKeyDown(Key.Z)) Undo();
    }

    public void Record(BoardMove move)
    {
        _moves.Add(move);
        if (_moves.Count > Depth) _moves.RemoveAt(0);
        RefreshButton();
    }

    /// <summary>Takes the newest move back, or says why it cannot; nothing while an item is held or the board is locked.</summary>
    public void Undo()
    {
        var gm = World.Find<GridManager>(SceneNames.GridManager);
        if (gm is null || gm.mouseDraggingItem || !TroopController.inputEnabled) return;
        if (_moves.Count == 0)
        {
            Refuse(NothingToUndo);
            return;
        }
        var move = _moves[^1];
        if (move.Refusal(gm) is { } refusal)
        {
            _moves.Clear();
            Refuse(refusal);
            RefreshButton();
            return;
        }
        _moves.RemoveAt(_moves.Count - 1);
        foreach (var (old, now) in move.Undo(gm))
            foreach (var older in _moves) older.Replace(old, now);
        LastRefusal = "";
        World.Find<StateSaver>(SceneNames.BoardStateSaver)?.SaveData();
        gm.selectedTile?.Item?.DisplayInfo();
        Sounds.Play(World, a => a.stopDrag);
        RefreshButton();
        Undone?.Invoke(move.Kind);
    }

    private void Refuse(string message)
    {
        LastRefusal = message;
        World.Find<FeedbackSystem>(SceneNames.FeedbackSystem)?.ShowFeedback(message);
    }

    private void RefreshButton() => undoButton.Show(_moves.Count > 0);
}
