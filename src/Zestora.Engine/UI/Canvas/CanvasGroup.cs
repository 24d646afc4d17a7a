namespace Zestora.Engine;

/// <summary>Settings for a whole subtree: an alpha multiplied into everything drawn below (nested groups
/// multiply), whether its selectables can be used, and whether its graphics can be hit by the pointer.</summary>
public sealed class CanvasGroup : Behaviour
{
    float a = 1f;
    public float alpha { get => a; set => a = Mathf.Clamp01(float.IsNaN(value) ? 0 : value); }
    public bool interactable { get; set; } = true;
    public bool blocksRaycasts { get; set; } = true;
    /// <summary>Stops the groups above from counting for this subtree.</summary>
    public bool ignoreParentGroups { get; set; }

    /// <summary>False when an enabled group at or above the object turns interaction off.</summary>
    public static bool AllowsInteraction(Transform t)
    {
        for (var p = t; p != null; p = p.parent)
        {
            foreach (var c in p.gameObject.Components)
                if (c is CanvasGroup g && g.isActiveAndEnabled)
                {
                    if (!g.interactable) return false;
                    if (g.ignoreParentGroups) return true;
                }
        }
        return true;
    }

    /// <summary>The alpha the groups at and above the object give it.</summary>
    public static float AlphaAt(Transform t)
    {
        float alpha = 1f;
        for (var p = t; p != null; p = p.parent)
            foreach (var c in p.gameObject.Components)
                if (c is CanvasGroup g && g.isActiveAndEnabled)
                {
                    alpha *= g.alpha;
                    if (g.ignoreParentGroups) return alpha;
                }
        return alpha;
    }
}
