/*
 * Awake captures the starting colours once, then Update runs a timer that passes a falling alpha
 * to SetAlpha and finally destroys the object. SetAlpha computes from the captured colours, so
 * successive frames do not compound the fade.
 */
using Zestora.Engine;

namespace Zestora.Core;

/// <summary>Fades a slice out after a delay (optionally once it has come to rest) and then removes it. A cut
/// piece drawn as a mesh fades through its vertex colours, its own mesh being the slicer's.</summary>
public sealed class FadeAndDestroy : Behaviour
{
    public float m_FadeDelay = 1f;
    public float m_FadeTime = 1f;
    public bool m_WaitUntilStationary;
    public float m_StationaryVelocity = 0.2f;
    /// <summary>
    /// Seconds counted so far, delay included; a starting value above zero shortens the wait.
    /// </summary>
    public float m_Timer;

    [NonCopied] Color baseColour = Color.White;
    [NonCopied] Renderer? target;
    [NonCopied] Rigidbody2D? body;
    [NonCopied] Mesh? mesh;
    [NonCopied] List<Color>? meshColours, scratch;

    protected override void Awake()
    {
        target = GetComponent<Renderer>();
        body = GetComponent<Rigidbody2D>();
        if (target is MeshRenderer && GetComponent<MeshFilter>()?.sharedMesh is { } m)
        {
            mesh = m;
            meshColours = new List<Color>(m.ColorSpan.ToArray());
            scratch = new List<Color>(meshColours.Count);
        }
        baseColour = target switch
        {
            SpriteRenderer sr => sr.color,
            MeshRenderer when mesh != null => Color.White,
            Renderer r => r.material.color,
            _ => Color.White,
        };
    }

    protected override void Update()
    {
        // Movement pauses the timer without resetting it, even mid-fade. Squared lengths compare
        // speeds without a square root.
        if (m_WaitUntilStationary && body != null && body.velocity.LengthSquared() >= m_StationaryVelocity * m_StationaryVelocity) return;
        m_Timer += Time.deltaTime;
        float t = m_Timer - m_FadeDelay;
        // With delay 1 and fade time 1, a timer of 1.5 gives t = 0.5 and alpha 0.5; removal comes
        // at 2. A zero fade time skips fading, avoiding the division, and removes the object once
        // the delay ends.
        if (m_FadeTime > 0f && t > 0f) SetAlpha(1f - Mathf.Clamp01(t / m_FadeTime));
        if (t >= m_FadeTime) Destroy(gameObject);
    }

    void SetAlpha(float a)
    {
        if (mesh != null && meshColours != null && scratch != null)
        {
            scratch.Clear();
            // Scaling each vertex's own alpha keeps partly transparent vertices in proportion.
            foreach (var c in meshColours) scratch.Add(new Color(c.r, c.g, c.b, c.a * a));
            mesh.SetColors(scratch);
            return;
        }
        var tint = new Color(baseColour.r, baseColour.g, baseColour.b, a);
        if (target is SpriteRenderer sr) sr.color = tint;
        else if (target != null) target.material.color = tint;
    }
}
