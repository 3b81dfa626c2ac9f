using System.Net.Sockets;

namespace Qijing.LocalServer;

/// Accepts connections until cancelled. A failed accept (out of descriptors, a peer gone before its turn) is
/// logged and tried again after a pause, because the listener itself is still good. Out of descriptors, the pause
/// runs on the descriptors the server held back (<see cref="DescriptorReserve"/>).
internal static class AcceptLoop
{
    public static async Task RunAsync(TcpListener listener, Action<TcpClient> accepted, Action<string> log,
        TimeSpan retryDelay, CancellationToken cancel)
    {
        DescriptorReserve.Take();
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
                var outOfDescriptors = e.SocketErrorCode == SocketError.TooManyOpenSockets;
                if (outOfDescriptors)
                {
                    DescriptorReserve.Release();
                }

                log($"接受连接失败 / accept failed ({e.SocketErrorCode}): {e.Message}; retrying");
                try
                {
                    await Task.Delay(retryDelay, cancel).ConfigureAwait(false);
                }
                catch (OperationCanceledException)
                {
                    return;
                }
                finally
                {
                    if (outOfDescriptors)
                    {
                        DescriptorReserve.Take();
                    }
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
