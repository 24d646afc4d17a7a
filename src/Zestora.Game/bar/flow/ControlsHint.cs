using Zestora.Engine;

namespace Zestora.Bar;

/// <summary>The desktop's controls hint: it goes once the player has tilted the glass with the keys or the mouse.</summary>
public sealed class ControlsHint : Behaviour
{
    protected override void Update()
    {
        if (Input.TiltControlsUsed) gameObject.SetActive(false);
    }
}
