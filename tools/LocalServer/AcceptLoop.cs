using System.Net.Sockets;

namespace Qijing.LocalServer;

/// Accepts connections until cancelled. A failed accept (out of descriptors, a peer gone before its turn) is
/// logged and tried again after a pause, because the listener itself is still good.
internal static class AcceptLoop
{
    public static async Task RunAsync(TcpListener listener, Action<TcpClient> accepted, Action<string> log,
        TimeSpan retryDelay, CancellationToken cancel)
    {
        while (!cancel.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(cancel).ConfigureAwait(false);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException)
            {
                return;
            }
            catch (SocketException e) when (!cancel.IsCancellationRequested)
            {
                log($"接受连接失败 / accept failed ({e.SocketErrorCode}): {e.Message}; retrying");
                try
                {
                    await Task.Delay(retryDelay, cancel).ConfigureAwait(false);
                }
                catch (OperationCanceledException)
                {
                    return;
                }

                continue;
            }
            catch (SocketException)
            {
                return;
            }

            accepted(client);
        }
    }
}
