/*
 * Result of a connection check, with Disconnected as the default value.
 */
namespace Zestora.Services;

public enum ConnectionState
{
    Disconnected = 0,
    Connected = 1,
}
