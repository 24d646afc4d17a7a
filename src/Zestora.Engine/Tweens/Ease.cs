namespace Zestora.Engine;

/// <summary>Shape of a tween's progress over time. "In" curves start slow, "Out" curves end slow,
/// "InOut" do both; Back overshoots (by 1.70158), Bounce and Elastic settle with rebounds.</summary>
public enum Ease
{
    Linear,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InSine, OutSine, InOutSine,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InBack, OutBack, InOutBack,
    InBounce, OutBounce, InOutBounce,
    InElastic, OutElastic, InOutElastic,
}
