using Zestora.Engine;

namespace Zestora.Bar;

/// <summary>Put on a shred: after an immunity of <see cref="ImmuneTime"/> seconds, calls
/// <see cref="OnTrigger"/> with the collider of whatever enters its trigger area (the mixer's blade cuts it
/// again), so a fresh shred is not cut to dust in the frame it is made.</summary>
public sealed class MixerListener : Behaviour
{
    /// <summary>Seconds after creation during which entries are ignored.</summary>
    public float ImmuneTime { get; set; }
    /// <summary>Seconds since creation.</summary>
    public float secAlive;
    /// <summary>Called with the collider that entered, once the immunity is over.</summary>
    public Action<Collider2D>? OnTrigger;

    protected override void Update() => secAlive += Time.deltaTime;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (secAlive >= ImmuneTime) OnTrigger?.Invoke(other);
    }
}
