/*
 * Fills the bar from the colour palette when Awake calls BuildBar: MakeBottle creates and
 * registers each bottle, wiring its press to HoldBottle, and OnLockChanged keeps the panel over
 * the gradients in step with their lock.
 */
using Zestora.Catalogue;
using Zestora.Engine;

namespace Zestora.Creator;

// The bar: plain colours first, then the gradients (the last drawn first) under their lock.
public sealed partial class CreatorManager
{
    void BuildBar()
    {
        _isFill = false;
        bottleViews.Clear();
        var palette = ExtraColorData.Instance;
        var colours = palette.GetColors(barStandartColorCapacity);
        for (int i = 0; i < colours.Count; i++)
        {
            var view = MakeBottle(contentColor, i);
            if (view == null) break;
            view.ApplyColor(colours[i]);
        }
        if (colours.Count > 0) contentColor?.gameObject.SetActive(true);

        var gradients = palette.GetGradientColors(barGradientColorCapacity);
        for (int j = 0; j < gradients.Count; j++)
        {
            // Ids run on from the plain colours (after 5 colours the gradients get 5, 6, ...),
            // because HoldBottle and ReleaseBottle look a bottle up by id alone.
            var view = MakeBottle(contentGradient, colours.Count + j);
            if (view == null) break;
            view.ApplyColor(gradients[j]);
            view.transform.SetAsFirstSibling();
        }
        if (gradients.Count > 0) contentGradient?.gameObject.SetActive(true);
        // The lock panel stays over the bottles.
        BlockAdsPanel?.transform.SetAsLastSibling();

        foreach (var b in bottleViews) b.SetDraggable(true);
        lockGroup = palette.CustomColorExtra;
        // Assigned rather than added, so it replaces any earlier handler; OnDestroy clears it only
        // while it is still this one.
        lockGroup.OnSetLock = OnLockChanged;
        OnLockChanged(lockGroup.IsLocked);
    }

    void OnLockChanged(bool locked) => BlockAdsPanel?.SetActive(locked);

    BottleView? MakeBottle(Transform? parent, int id)
    {
        // The null ends the caller's loop, since its next call would lack the same prefab or
        // parent.
        if (bottlePrefab == null || parent == null) return null;
        var view = bottlePrefab(parent);
        view.ID = id;
        view.onSelect = HoldBottle;
        view.Activate(true);
        bottleViews.Add(view);
        return view;
    }
}
