using Zestora.Engine;

namespace Zestora.Bar;

// Emptying the glass of its pieces without drinking it (the recipe book starts a recipe on a clear glass).
public sealed partial class DrinkController
{
    /// <summary>Removes every piece put in and still in play, and every shred, without counting them as
    /// poured out.</summary>
    public void RemovePieces()
    {
        var floaters = new HashSet<GameObject>();
        foreach (var c in loudDrops)
        {
            if (c == null) continue;
            var floater = c.GetComponent<Floater>() ?? c.attachedRigidbody?.GetComponent<Floater>();
            if (floater != null) floaters.Add(floater.gameObject);
        }
        foreach (var go in floaters)
        {
            // Hidden at once, so nothing of it is seen or touched in the frame before it goes.
            go.SetActive(false);
            Destroy(go);
        }
        loudDrops.Clear();
        foreach (var shred in piecesList.ToArray())
            if (shred != null) { shred.SetActive(false); Destroy(shred); }
        piecesList.Clear();
        floaterMaterial.Clear();
        entryFrame.Clear();
        colliderEntry.Clear();
    }
}
