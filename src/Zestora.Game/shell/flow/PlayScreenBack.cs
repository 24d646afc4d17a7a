namespace Zestora.Shell;

/// <summary>The play screen's place in the screen flow: the back key leads to the previous screen.</summary>
public sealed class PlayScreenBack : ScreenManager
{
    bool leaving;

    protected override void Start() => Escape_Connect(this);

    public override void OnEscape()
    {
        if (leaving) return;
        leaving = true;
        MoveToScreenPrevious(true);
    }

    protected override void OnDestroy()
    {
        Escape_Disconnect(this);
        base.OnDestroy();
    }
}
