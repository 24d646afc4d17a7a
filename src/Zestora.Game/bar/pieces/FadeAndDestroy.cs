/*
 * Update counts m_Timer up, turns the time past m_FadeDelay into an alpha, and destroys the object
 * once m_FadeTime has passed too.
 */
using Zestora.Engine;

namespace Zestora.Bar;

/// <summary>Fades a slice out after a delay (optionally once it has come to rest) and then removes it.</summary>
public sealed class FadeAndDestroy : Behaviour
{
    public float m_FadeDelay = 1f;
    public float m_FadeTime = 1f;
    public bool m_WaitUntilStationary;
    public float m_StationaryVelocity = 0.2f;
    public float m_Timer;

    [NonCopied] Color baseColour = Color.White;
    [NonCopied] Renderer? target;
    [NonCopied] Rigidbody2D? body;

    protected override void Awake()
    {
        target = GetComponent<Renderer>();
        body = GetComponent<Rigidbody2D>();
        baseColour = target switch
        {
            SpriteRenderer sr => sr.color,
            Renderer r => r.material.color,
            _ => Color.White,
        };
    }

    protected override void Update()
    {
        // The timer stands still while the slice moves, so the delay also waits for rest, and
        // moving again pauses a fade.
        if (m_WaitUntilStationary && body != null && body.velocity.LengthSquared() >= m_StationaryVelocity * m_StationaryVelocity) return;
        m_Timer += Time.deltaTime;
        float t = m_Timer - m_FadeDelay;
        // With delay 1 and fade 1, a timer of 0.5 clamps to alpha 1 and 1.25 gives 0.75; a zero
        // fade time skips the division.
        if (m_FadeTime > 0f) SetAlpha(1f - Mathf.Clamp01(t / m_FadeTime));
        if (t >= m_FadeTime) Destroy(gameObject);
    }

    void SetAlpha(float a)
    {
        var c = new Color(baseColour.r, baseColour.g, baseColour.b, a);
        if (target is SpriteRenderer sr) sr.color = c;
        else if (target != null) target.material.color = c;
    }
}
