using System.Runtime.CompilerServices;

namespace Zestora.Engine;

static class UIModule
{
    /// <summary>Makes <see cref="GameObject.CreateUI"/> build objects with a <see cref="RectTransform"/>.</summary>
    // A library initializer on purpose: the core must not know the UI layer, yet every UI object needs it.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register() => GameObject.RectTransformType = typeof(RectTransform);
}
