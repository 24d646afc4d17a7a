namespace Zestora.Shell;

/// <summary>A place on the back-button stack for something that is not a popup: a drawer or a tool that the
/// back key closes before the screen under it. <see cref="Take"/> when it opens, <see cref="Release"/> when it
/// closes. Closed some other way while something above it was open, its entry stays below; a back press that
/// reaches it then finds nothing to close and goes on to the next entry, so the press is not lost.</summary>
public sealed class BackKeyEntry : EscapeBehaviour
{
    /// <summary>Closes the thing; false when there was nothing open to close.</summary>
    public Func<bool>? close;

    /// <summary>Puts the entry on top of the stack, unless it is there already.</summary>
    public void Take()
    {
        if (!Escape_IsConnected(this)) Escape_Connect(this);
    }

    /// <summary>Takes the entry off the stack when it is on top.</summary>
    public void Release() => Escape_Disconnect(this);

    public override void OnEscape()
    {
        if (close?.Invoke() != true) HandlePress();
    }
}
