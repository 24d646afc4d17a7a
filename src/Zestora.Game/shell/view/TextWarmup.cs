using Zestora.Engine;

namespace Zestora.Shell;

/// <summary>Lays out, one a frame, the texts of a panel that is not shown yet, so the letters and sizes they
/// need are ready before it comes in: a text that shrinks to fit tries sizes, and each new size builds its
/// atlas of letters (a few milliseconds), which would otherwise land in the frame the panel appears. Goes
/// once every text is done.</summary>
public sealed class TextWarmup : Behaviour
{
    public Text[] texts = Array.Empty<Text>();
    int next, frames;

    protected override void Update()
    {
        // The texts are looked up in the player's language on their first frame: from the second on they are set.
        if (++frames < 2) return;
        while (next < texts.Length)
        {
            var t = texts[next++];
            if (t == null || string.IsNullOrEmpty(t.text)) continue;
            _ = t.fitsRect;
            return;
        }
        Destroy(this);
    }
}
