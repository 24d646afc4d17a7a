using System.Numerics;

namespace Zestora.Engine;

/// <summary>One graphic under the pointer.</summary>
public struct RaycastResult
{
    public GameObject? gameObject;
    /// <summary>The root canvas the hit was found on.</summary>
    public Canvas? module;
    /// <summary>The hit graphic's position in its canvas's drawing order.</summary>
    public int depth;
    public int sortingLayer, sortingOrder;
    /// <summary>Order in the whole result list, topmost first.</summary>
    public int index;
    public Vector2 screenPosition;
    public Vector3 worldPosition;
    public bool isValid => gameObject != null;
    public override string ToString() => isValid ? $"{gameObject!.name} (depth {depth}, order {sortingOrder})" : "nothing";
}
