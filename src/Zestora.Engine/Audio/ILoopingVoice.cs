namespace Zestora.Engine;

/// <summary>A voice whose looping can be switched while it plays (a loop turned off ends after its pass).</summary>
public interface ILoopingVoice : IAudioVoice
{
    bool Loop { set; }
}
