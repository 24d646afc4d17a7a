/*
 * Checks the popup shown while there is no connection, using a monitor whose answers the test
 * gives by hand. Pressing the button starts a check, disables the button and shows the indicator
 * until the answer arrives. A disconnected answer restores both and leaves the popup open, while a
 * connected one also hides it.
 */
using Zestora.Engine;
using Zestora.Services;

namespace Zestora.Game.Tests.Connectivity;

public class ConnectingPopupTests : IDisposable
{
    readonly Host host = Host.Headless();
    public void Dispose() => host.Dispose();

    /// <summary>
    /// Keeps each callback in Pending without calling it, which holds the popup in its checking
    /// state for as long as the test needs.
    /// </summary>
    sealed class HeldCheck : IInternetConnectionMonitor
    {
        public readonly List<Action<ConnectionState>?> Pending = new();
        public ConnectionState ConnectionState => ConnectionState.Disconnected;
        public void ForceConnectionCheck(Action<ConnectionState>? result) => Pending.Add(result);
    }

    [Fact]
    public void Try_again_rests_while_checking_and_only_a_connection_hides_the_popup()
    {
        Log.ConsoleEnabled = false;
        try
        {
            var canvas = GameObject.CreateUI("Canvas", null, typeof(Canvas), typeof(CanvasScaler));
            var popup = ConnectingPopup.Create(canvas.transform);
            var check = new HeldCheck();
            // Replaced before Show and before any press, so the presses reach the held check and
            // not the network.
            popup.monitor = check;
            popup.Show();
            host.RunSeconds(0.5f);
            Assert.True(popup.IsActive);
            Assert.False(popup.indicator!.activeSelf);

            popup.tryAgain!.OnSubmit(null!);
            popup.tryAgain.OnSubmit(null!); // resting: a second press starts nothing
            Assert.Single(check.Pending);
            Assert.False(popup.tryAgain.interactable);
            Assert.True(popup.indicator.activeSelf);

            check.Pending[0]!(ConnectionState.Disconnected);
            Assert.True(popup.tryAgain.interactable);
            Assert.False(popup.indicator.activeSelf);
            host.RunSeconds(0.5f);
            Assert.True(popup.IsActive);

            // The button works again after a failed check: this press adds a second callback,
            // answered below as Pending[1].
            popup.tryAgain.OnSubmit(null!);
            check.Pending[1]!(ConnectionState.Connected);
            host.RunSeconds(0.5f);
            Assert.False(popup.IsActive);
            Assert.True(popup.tryAgain.interactable);
        }
        finally { Log.ConsoleEnabled = true; }
    }
}
