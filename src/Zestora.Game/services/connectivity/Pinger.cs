using System.Net.NetworkInformation;
using Zestora.Engine;

namespace Zestora.Services;

/// <summary>A ping on its way; polled once per frame.</summary>
public interface IPingAttempt
{
    /// <summary>True once a reply has come back.</summary>
    bool isDone { get; }
}

/// <summary>Starts pings.</summary>
public interface IPinger
{
    IPingAttempt Start(string address, float timeoutSeconds);
}

/// <summary>Real pings with the system's ICMP echo. A ping that fails or cannot be sent never reports done,
/// so the caller's timeout decides, as with a host that does not answer.</summary>
public sealed class DesktopPinger : IPinger
{
    public IPingAttempt Start(string address, float timeoutSeconds) => new Attempt(address, timeoutSeconds);

    sealed class Attempt : IPingAttempt
    {
        volatile bool done;

        public Attempt(string address, float timeoutSeconds)
        {
            int ms = (int)Math.Clamp(timeoutSeconds * 1000f, 1f, 60_000f);
            Ping? ping = null;
            try
            {
                ping = new Ping();
                var owned = ping;
                ping.SendPingAsync(address, ms).ContinueWith(t =>
                {
                    done = t.IsCompletedSuccessfully && t.Result.Status == IPStatus.Success;
                    if (t.IsFaulted) Log.Debug($"ping {address} failed: {t.Exception?.GetBaseException().Message}");
                    owned.Dispose();
                }, TaskScheduler.Default);
            }
            catch (Exception e)
            {
                Log.Debug($"ping {address} not sent: {e.Message}");
                ping?.Dispose();
            }
        }

        public bool isDone => done;
    }
}
