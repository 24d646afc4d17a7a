using Zestora.Shell;
using Object = Zestora.Engine.Object;

namespace Zestora.Services;

/// <summary>The boot scene's view of the run's <see cref="AdsController"/>.</summary>
public sealed class AdsStartup : IAdsStartup
{
    readonly AdsController controller;
    public AdsStartup(AdsController controller) => this.controller = controller;

    public bool IsInitialized => Object.IsAlive(controller) && controller.IsInitialized;
    public void Initialize() { if (Object.IsAlive(controller)) controller.Initialize(); }
    public void ManualInitialization() { if (Object.IsAlive(controller)) controller.ManualInitialization(); }

    /// <summary>The run's ad controller, made when there is none.</summary>
    public static AdsStartup Find() => new(AdsController.Instance ?? AdsController.Create());
}
