using Zestora.Catalogue;
using Zestora.Core;
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.MiniGames;

/// <summary>The puzzle: the picture of the prize cut into nine pieces and shuffled; each drop of a dragged
/// piece swaps it with the piece nearest the pointer, and the picture made whole before the clock runs out
/// wins.</summary>
public sealed partial class MinigamePuzzle : MinigameController
{
    public const int PIECES = 9;

    public Sprite?[] backgroundSprites = Array.Empty<Sprite?>();
    /// <summary>The prize's picture when a win pays coins.</summary>
    public Sprite? coinSprite;
    public Text? infoTime;
    /// <summary>The grid that lays the pieces out in child order.</summary>
    public RectTransform? puzzleParent;
    public AudioComponent? puzzlePlaceCorrect, puzzlePlaceWrong;
    public PuzzleItem[] puzzleItems = Array.Empty<PuzzleItem>();
    /// <summary>Each piece's own place in the grid.</summary>
    public readonly Dictionary<PuzzleItem, int> puzzleItemCorrectIndices = new();
    /// <summary>The floating copy of the piece being dragged.</summary>
    public PuzzleItem? fakeItem;
    /// <summary>The whole picture, small, beside the grid (optional).</summary>
    public Image? previewBackground, previewItem;

    readonly MinigameClock clock = new();
    readonly CardFaces pictures = new();
    PuzzleItem? dragged;

    /// <summary>Seconds left on the clock.</summary>
    public float GameTimer
    {
        get => clock.Value;
        set { Bind(); clock.Value = value; }
    }

    public bool RunGameTimer
    {
        get => clock.Running;
        set => clock.Running = value;
    }

    /// <summary>The last whole second shown.</summary>
    public int timerIntValue => clock.Shown;

    /// <summary>The grid position a piece stands on now.</summary>
    public static int PlaceOf(PuzzleItem item) => item.transform.GetSiblingIndex();

    /// <summary>Every piece stands on its own place.</summary>
    public bool IsSolved => puzzleItems.Length > 0 && puzzleItems.All(p => puzzleItemCorrectIndices.TryGetValue(p, out var c) && PlaceOf(p) == c);

    protected override void Update()
    {
        if (IsActive) clock.Tick(Time.deltaTime);
    }

    // After every frame update, so the copy stands where the pointer is in the frame drawn.
    protected override void LateUpdate()
    {
        if (fakeItem != null && dragged != null) PlaceAtPointer(fakeItem, dragged.PointerPosition);
    }

    public override void PrepareMinigame()
    {
        base.PrepareMinigame();
        Bind();
        RunGameTimer = false;
        clock.Reset(BalanceData.Instance.minigamePuzzleTime + MinigameClock.FIRST_SECOND);
        DisplayTime();
        if (puzzleItemCorrectIndices.Count == 0) CollectPieces();
        DropCopy();

        var places = PuzzleDeal.Shuffle(PIECES, () => GameRandom.Value);
        var background = backgroundSprites.Length > 0 ? backgroundSprites[GameRandom.Range(0, backgroundSprites.Length)] : null;
        pictures.Release();
        var prize = Runner?.VictoryReward is { } item ? pictures.Picture(item) ?? coinSprite : coinSprite;
        // Placed in the order of their places, so each move leaves the places before it as they are.
        foreach (int i in Enumerable.Range(0, PIECES).OrderBy(i => places[i]))
            puzzleItems[i].transform.SetSiblingIndex(places[i]);
        foreach (var piece in puzzleItems)
        {
            if (piece.backgroundImage != null) piece.backgroundImage.sprite = background;
            if (piece.itemImage != null) piece.itemImage.sprite = prize;
            piece.Visible = true;
            piece.CanMove = false;
            piece.OnBeginMove = BeginMove;
            piece.OnEndMove = EndMove;
        }
        if (previewBackground != null) previewBackground.sprite = background;
        if (previewItem != null) { previewItem.sprite = prize; previewItem.enabled = prize != null; }
        Relayout();
        Log.Info("puzzle: deal " + string.Join(" ", puzzleItems.Select(p => $"{p.name}@{PlaceOf(p)}")));
    }

    public override void StartMinigame()
    {
        base.StartMinigame();
        RunGameTimer = true;
        SetAllCanMove(true);
    }

    public override void ExitMinigame()
    {
        base.ExitMinigame();
        RunGameTimer = false;
        DropCopy();
        foreach (var piece in puzzleItems)
        {
            if (piece == null) continue;
            piece.CanMove = false;
            piece.OnBeginMove = piece.OnEndMove = null;
        }
    }

    /// <summary>The time is up: the clock stops, a piece in the air goes back, and the game is lost.</summary>
    public void TimesUp()
    {
        RunGameTimer = false;
        DropCopy();
        SetAllCanMove(false);
        Runner?.LoseCurrentMinigame();
    }

    /// <summary>Shows the clock as minutes and seconds.</summary>
    public void DisplayTime()
    {
        Bind();
        if (infoTime != null) infoTime.text = MinigameClock.Format(clock.Shown);
    }

    void Bind()
    {
        clock.text = infoTime;
        clock.onTimesUp = TimesUp;
    }

    /// <summary>The pieces under <see cref="puzzleParent"/>, each one's place as it stands now being its own.</summary>
    void CollectPieces()
    {
        var found = new List<PuzzleItem>();
        if (puzzleParent != null)
            for (int i = 0; i < puzzleParent.childCount; i++)
                if (puzzleParent.GetChild(i).gameObject.GetComponent<PuzzleItem>() is { } piece) found.Add(piece);
        if (found.Count != PIECES) throw new InvalidOperationException("Puzzle minigame requires exactly 9 puzzle items.");
        puzzleItems = found.ToArray();
        foreach (var piece in puzzleItems) puzzleItemCorrectIndices[piece] = PlaceOf(piece);
    }

    void SetAllCanMove(bool value)
    {
        foreach (var piece in puzzleItems) piece.CanMove = value;
    }

    void Relayout()
    {
        if (puzzleParent != null) LayoutRebuilder.ForceRebuildLayoutImmediate(puzzleParent);
    }

    protected override void OnDestroy() => pictures.Release();
}
