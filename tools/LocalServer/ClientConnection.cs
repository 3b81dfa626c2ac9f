/*
 * Wraps an accepted TCP client so that several tasks can send without mixing their bytes. Reading
 * is done by whoever takes Stream, with Closing as the signal to stop. Dispose closes first, then
 * frees the lock and the token source, so it comes after the last use.
 */
using System.Net.Sockets;

namespace Qijing.LocalServer;

/// One accepted connection: a read loop and serialised writes.
internal sealed class ClientConnection : IDisposable
{
    private readonly TcpClient _client;
    private readonly NetworkStream _stream;
    private readonly SemaphoreSlim _writeLock = new(1, 1);
    private readonly CancellationTokenSource _cancel = new();

    public ClientConnection(int index, TcpClient client)
    {
        Index = index;
        _client = client;
        _client.NoDelay = true;
        _stream = client.GetStream();
    }

    public int Index { get; }

    public bool IsOpen => !_cancel.IsCancellationRequested && _client.Connected;

    public CancellationToken Closing => _cancel.Token;

    public Stream Stream => _stream;

    public async Task WriteAsync(ReadOnlyMemory<byte> bytes)
    {
        // The wait stands outside the try: a wait cancelled by Close must not release a lock it
        // never took.
        await _writeLock.WaitAsync(_cancel.Token).ConfigureAwait(false);
        try
        {
            await _stream.WriteAsync(bytes, _cancel.Token).ConfigureAwait(false);
            await _stream.FlushAsync(_cancel.Token).ConfigureAwait(false);
        }
        finally
        {
            _writeLock.Release();
        }
    }

    public void Close()
    {
        if (_cancel.IsCancellationRequested)
        {
            return;
        }

        // Cancelling first makes IsOpen false and ends pending writes before the socket goes away.
        _cancel.Cancel();
        try
        {
            _client.Client.Shutdown(SocketShutdown.Both);
        }
        catch (SocketException)
        {
        }
        catch (ObjectDisposedException)
        {
        }

        _client.Close();
    }

    public void Dispose()
    {
        Close();
        _cancel.Dispose();
        _writeLock.Dispose();
    }
}
