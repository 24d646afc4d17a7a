using System.Numerics;
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.MiniGames;

public sealed partial class MinigamePuzzle
{
    /// <summary>How much larger the piece in the air is drawn than the pieces in the grid.</summary>
    public const float LIFTED_SCALE = 1.08f;
    static readonly Color LIFTED_SHADOW = new(0.1f, 0.03f, 0.15f, 0.5f);

    /// <summary>A drag begins: a copy of the piece, outside the grid so the grid keeps its places, follows the
    /// pointer while the piece's own place stands empty; no other piece moves meanwhile.</summary>
    public void BeginMove(PuzzleItem item)
    {
        if (puzzleParent == null || fakeItem != null) return;
        var holder = puzzleParent.parent ?? puzzleParent;
        var copy = Engine.Object.Instantiate(item, holder);
        copy.name = "Lifted " + item.name;
        copy.CanMove = false;
        copy.OnBeginMove = copy.OnEndMove = null;
        var rt = (RectTransform)copy.transform;
        var size = ((RectTransform)item.transform).rect.size;
        rt.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        rt.localScale = new Vector3(LIFTED_SCALE, LIFTED_SCALE, 1f);
        foreach (var g in copy.GetComponentsInChildren<Graphic>(includeInactive: true)) g.raycastTarget = false;
        // Lifted off the board: it casts a shadow.
        var shadow = UiKit.Rect("Shadow", rt, Vector2.Zero, Vector2.One, new Vector2(18, -22), Vector2.Zero);
        UiKit.Image(shadow.gameObject, null, LIFTED_SHADOW).raycastTarget = false;
        shadow.SetAsFirstSibling();
        rt.SetAsLastSibling();
        Track(copy.gameObject);
        fakeItem = copy;
        dragged = item;
        PlaceAtPointer(copy, item.PointerPosition);
        item.Visible = false;
        copy.Visible = true;
        SetAllCanMove(false);
    }

    /// <summary>A drag ends: the dragged piece swaps places with the piece nearest the pointer (itself, when
    /// that is its own place). The drop that makes the picture whole wins; any other plays whether the piece
    /// landed on its own place.</summary>
    public void EndMove(PuzzleItem item)
    {
        if (fakeItem == null || !ReferenceEquals(item, dragged)) return;
        if (!RunGameTimer)
        {
            // The time ran out in the air: the piece goes back where it was.
            DropCopy();
            return;
        }
        DropCopy();
        var target = Nearest(item.PointerPosition);
        Swap(item, target);
        item.Visible = true;
        if (IsSolved)
        {
            RunGameTimer = false;
            Log.Info("puzzle: the picture is whole");
            Runner?.WinCurrentMinigame();
            return;
        }
        bool home = puzzleItemCorrectIndices.TryGetValue(item, out var own) && PlaceOf(item) == own;
        (home ? puzzlePlaceCorrect : puzzlePlaceWrong)?.Execute();
        SetAllCanMove(true);
    }

    /// <summary>The piece whose middle is nearest a window point; on a tie the first in <see cref="puzzleItems"/>.</summary>
    public PuzzleItem Nearest(Vector2 screenPoint)
    {
        var best = puzzleItems[0];
        if (puzzleParent == null || !puzzleParent.ScreenPointToLocal(screenPoint, out var p)) return best;
        float bestDistance = float.MaxValue;
        foreach (var piece in puzzleItems)
        {
            var at = piece.transform.localPosition;
            float d = Vector2.DistanceSquared(new Vector2(at.X, at.Y), p);
            if (d < bestDistance) (best, bestDistance) = (piece, d);
        }
        return best;
    }

    /// <summary>Swaps the grid places of two pieces (nothing for a piece and itself).</summary>
    public void Swap(PuzzleItem a, PuzzleItem b)
    {
        int pa = PlaceOf(a), pb = PlaceOf(b);
        if (pa == pb) return;
        if (pa > pb) (a, b, pa, pb) = (b, a, pb, pa);
        // a goes behind b, which shifts one up; b then takes a's old place and the rest shift back.
        a.transform.SetSiblingIndex(pb);
        b.transform.SetSiblingIndex(pa);
        Relayout();
    }

    /// <summary>Removes the copy in the air and shows the piece it was lifted from again.</summary>
    void DropCopy()
    {
        if (dragged != null) dragged.Visible = true;
        if (fakeItem != null) Engine.Object.Destroy(fakeItem.gameObject);
        fakeItem = null;
        dragged = null;
    }

    void PlaceAtPointer(PuzzleItem copy, Vector2 screenPoint)
    {
        if (copy.transform.parent is RectTransform holder && holder.ScreenPointToLocal(screenPoint, out var local))
            ((RectTransform)copy.transform).anchoredPosition = local - holder.rect.center;
    }
}
