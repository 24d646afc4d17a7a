/*
 * Sets up the puzzle's object tree once and hands its references to a MinigamePuzzle, which does
 * the playing. Build adds the controller to a new group, hangs the board, grid and preview under
 * it, then fills in sprites, clock text and sounds. The piece and preview images get no sprite
 * here; PrepareMinigame sets the same background and prize on them at each deal. Sizes and offsets
 * derive from the shared constants, so the cut picture and the small one keep matching.
 */
using System.Numerics;
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.MiniGames;

/// <summary>Builds the puzzle into the common view: nine pieces in a 3 × 3 grid on a board, each a window on
/// its own part of the picture (background and prize), the whole picture small under the grid, and a header
/// with the task and the clock.</summary>
public sealed class PuzzleBuilder : IMiniGameBuilder
{
    /// <summary>
    /// GridY and PreviewY are centres, with y upward: the grid spans -228 to 608 and the preview
    /// -610 to -310, so a larger Cell soon runs the grid into the preview.
    /// </summary>
    public const float Cell = 272f, Gap = 10f, GridY = 190f, PreviewSize = 300f, PreviewY = -460f;
    /// <summary>The prize's share of the picture's side, and how far under the middle it stands.</summary>
    public const float PrizeShare = 0.56f, PrizeDrop = 40f;
    /// <summary>
    /// Each deal picks one of these at random for all pieces and the preview.
    /// </summary>
    public static readonly string[] Backgrounds = { "Puzzle/background_1", "Puzzle/background_2", "Puzzle/background_3" };
    public const string COIN = "coin";
    static readonly Vector2 Centre = new(0.5f, 0.5f);
    static readonly Color BoardColour = new(0.32f, 0.16f, 0.42f, 0.9f), PlaceColour = new(0.2f, 0.09f, 0.28f, 0.85f),
        EdgeColour = new(1f, 1f, 1f, 0.85f);

    /// <summary>
    /// Three cells and the two gaps between them: 3 * 272 + 2 * 10 = 836.
    /// </summary>
    public static float Side => 3 * Cell + 2 * Gap;

    public MiniGameTypeEnum Type => MiniGameTypeEnum.Puzzle;

    public MinigamesManager.MinigameInfo Build(MiniGameBuildContext context)
    {
        var group = CardGameLayout.Group(context.gameArea, "Puzzle");
        var game = group.AddComponent<MinigamePuzzle>();
        // Made before the grid, so as an earlier sibling it is drawn behind the pieces; the extra
        // 36 leaves a rim of 18 on each side.
        Board(group.transform, "Board", new Vector2(0, GridY), Side + 36);
        game.puzzleParent = Grid(group.transform);
        Preview(group.transform, game);
        game.backgroundSprites = Backgrounds.Select(UiKit.Sprite).ToArray();
        game.coinSprite = UiKit.Sprite(COIN);
        var header = CardGameLayout.Header(context.header, "Puzzle Header", MiniGameNames.TaskKey(Type), out var clock, out _, withCounter: false);
        game.infoTime = clock;
        var go = game.gameObject;
        game.puzzlePlaceCorrect = AudioComponent.Add(go, AudioComponent.AudioType.Sound, "puzzlePlaceCorrect");
        game.puzzlePlaceWrong = AudioComponent.Add(go, AudioComponent.AudioType.Sound, "puzzlePlaceWrong");
        // Only assigned here: PrepareMinigame starts the loop and ExitMinigame stops it.
        var music = AudioComponent.Add(go, AudioComponent.AudioType.Music, "minigameLoop");
        music.loop = true;
        game.minigameLoop = music;
        return new MinigamesManager.MinigameInfo { offerImage = header, gameGroup = group, controller = game };
    }

    static RectTransform Grid(Transform parent)
    {
        var grid = UiKit.Rect("Puzzle Pieces", parent, Centre, Centre, new Vector2(0, GridY), new Vector2(Side, Side));
        var layout = grid.gameObject.AddComponent<GridLayoutGroup>();
        layout.cellSize = new Vector2(Cell, Cell);
        layout.spacing = new Vector2(Gap, Gap);
        layout.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        layout.constraintCount = 3;
        // Creation order matters: CollectPieces later takes each piece's sibling index as its own
        // place, so piece k must be child k for the solved grid to show the whole picture.
        for (int k = 0; k < MinigamePuzzle.PIECES; k++) Piece(grid, k);
        return grid;
    }

    /// <summary>Piece k shows the part of the picture at row k / 3, column k % 3: the picture, as large as the
    /// grid, is shifted so that part lies under the piece.</summary>
    static void Piece(RectTransform grid, int k)
    {
        int row = k / 3, column = k % 3;
        var rt = UiKit.Rect("Piece " + k, grid, Centre, Centre, Vector2.Zero, new Vector2(Cell, Cell));
        // Stays visible when PuzzleItem.Visible hides the two layers, so it marks the empty place
        // during a drag. Its raycastTarget is left alone, while the layers and edges over it let
        // the pointer through.
        UiKit.Image(rt.gameObject, null, PlaceColour);
        var piece = rt.gameObject.AddComponent<PuzzleItem>();
        var window = UiKit.Rect("Window", rt, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        // Each layer is larger than the cell, so without this mask it would spill over the
        // neighbouring pieces.
        window.gameObject.AddComponent<RectMask2D>();
        // The reverse of the piece's own distance from the grid's centre. Piece 0 (row 0, column
        // 0) stands 282 left and 282 up, so its picture moves by (282, -282).
        var offset = new Vector2((1 - column) * (Cell + Gap), (row - 1) * (Cell + Gap));
        piece.backgroundImage = Layer(window, "Background", offset, Side);
        piece.itemImage = Layer(window, "Prize", offset + new Vector2(0, -PrizeDrop), Side * PrizeShare);
        Edges(rt);
    }

    static Image Layer(RectTransform parent, string name, Vector2 position, float side)
    {
        var rt = UiKit.Rect(name, parent, Centre, Centre, position, new Vector2(side, side));
        var img = UiKit.Image(rt.gameObject, null);
        (img.preserveAspect, img.raycastTarget) = (true, false);
        return img;
    }

    /// <summary>A thin light edge round a piece, so the cuts show.</summary>
    static void Edges(RectTransform piece)
    {
        const float w = 4f;
        var sides = new (Vector2 min, Vector2 max, Vector2 size)[]
        {
            (new(0, 1), new(1, 1), new(0, w)), (new(0, 0), new(1, 0), new(0, w)),
            (new(0, 0), new(0, 1), new(w, 0)), (new(1, 0), new(1, 1), new(w, 0)),
        };
        for (int i = 0; i < sides.Length; i++)
        {
            var (min, max, size) = sides[i];
            // Moves the strip inwards by half its width, so all of it lies within the piece: the
            // top edge gets y = -2, the left one x = 2.
            var pos = new Vector2(min.X == max.X ? (min.X == 0 ? w / 2 : -w / 2) : 0, min.Y == max.Y ? (min.Y == 0 ? w / 2 : -w / 2) : 0);
            var edge = UiKit.Rect("Edge " + i, piece, min, max, pos, size);
            UiKit.Image(edge.gameObject, null, EdgeColour).raycastTarget = false;
        }
    }

    static void Board(Transform parent, string name, Vector2 position, float side)
    {
        var board = UiKit.Rect(name, parent, Centre, Centre, position, new Vector2(side, side));
        UiKit.Image(board.gameObject, "Panels/slot", BoardColour).raycastTarget = false;
    }

    /// <summary>The whole picture, small, under the grid: what the pieces make.</summary>
    static void Preview(Transform parent, MinigamePuzzle game)
    {
        Board(parent, "Preview Board", new Vector2(0, PreviewY), PreviewSize + 24);
        var preview = UiKit.Rect("Preview", parent, Centre, Centre, new Vector2(0, PreviewY), new Vector2(PreviewSize, PreviewSize));
        game.previewBackground = UiKit.Image(preview.gameObject, null);
        (game.previewBackground.preserveAspect, game.previewBackground.raycastTarget) = (true, false);
        // Shrinks the prize's drop like the picture: 300 / 836 is about 0.36, so 40 becomes about
        // 14.
        float scale = PreviewSize / Side;
        var prize = UiKit.Rect("Prize", preview, Centre, Centre, new Vector2(0, -PrizeDrop * scale), new Vector2(PreviewSize * PrizeShare, PreviewSize * PrizeShare));
        game.previewItem = UiKit.Image(prize.gameObject, null);
        (game.previewItem.preserveAspect, game.previewItem.raycastTarget) = (true, false);
    }
}
