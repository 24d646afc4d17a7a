using System.Numerics;
using Zestora.Engine;

namespace Zestora.MiniGames;

/// <summary>The streak behind the finger: soft dots at the places the trail object has been in the last frames,
/// smaller and fainter the older they are. The game moves the object to the finger and <see cref="Show"/>s it
/// while the finger is down.</summary>
public sealed class SwipeTrail : Behaviour
{
    /// <summary>The dots, newest first (authored).</summary>
    public SpriteRenderer[] dots = Array.Empty<SpriteRenderer>();
    public Color colour = new(1f, 1f, 1f, 0.9f);

    [NonCopied] Vector3[] places = Array.Empty<Vector3>();
    [NonCopied] int filled;
    [NonCopied] bool shown;

    /// <summary>Starts (or ends) a streak: hidden, it forgets where it has been.</summary>
    public void Show(bool on)
    {
        if (on == shown) return;
        shown = on;
        filled = 0;
        foreach (var d in dots) if (d != null) d.enabled = false;
    }

    protected override void LateUpdate()
    {
        if (!shown || dots.Length == 0) return;
        if (places.Length != dots.Length) places = new Vector3[dots.Length];
        for (int i = places.Length - 1; i > 0; i--) places[i] = places[i - 1];
        places[0] = transform.position;
        filled = Math.Min(filled + 1, places.Length);
        for (int i = 0; i < dots.Length; i++)
        {
            var d = dots[i];
            if (d == null) continue;
            d.enabled = i < filled;
            if (!d.enabled) continue;
            float k = 1f - i / (float)dots.Length;
            d.transform.position = places[i];
            d.transform.localScale = new Vector3(k, k, 1f);
            d.color = new Color(colour.r, colour.g, colour.b, colour.a * k);
        }
    }
}
