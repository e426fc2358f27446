/*
 * Works out the answer afresh at each read of the property, so two reads in a row may differ, and
 * treats an unreadable network state as not reachable.
 */
using System.Net.NetworkInformation;
using NekoRoulette.Engine.Logging;

namespace NekoRoulette.Engine.Platform;

/// <summary>Reachable when a network interface is up; forced off by the offline switch.</summary>
public sealed class NetworkStatus : INetworkStatus
{
    private readonly bool m_ForceOffline;
    /// <summary>
    /// Set at the first failure and not cleared, so a caller that polls gets one log line per
    /// instance.
    /// </summary>
    private bool m_Reported;

    public NetworkStatus(bool forceOffline)
    {
        m_ForceOffline = forceOffline;
    }

    public Reachability Reachability
    {
        get
        {
            if (m_ForceOffline)
            {
                return Reachability.NotReachable;
            }
            try
            {
                // The system call ignores loopback and tunnel interfaces; the kind of link is not
                // told apart, so ViaCarrier is not returned.
                return NetworkInterface.GetIsNetworkAvailable() ? Reachability.ViaLocalArea : Reachability.NotReachable;
            }
            catch (NetworkInformationException ex)
            {
                if (!m_Reported)
                {
                    m_Reported = true;
                    Log.Error($"Network state unreadable ({ex.Message}); reporting not reachable");
                }
                return Reachability.NotReachable;
            }
        }
    }
}
