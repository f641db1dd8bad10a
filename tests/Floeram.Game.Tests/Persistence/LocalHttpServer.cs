using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Floeram.Game.Tests.Persistence;

/// <summary>
/// A tiny server on 127.0.0.1 that answers every connection with one chosen raw response, after an optional
/// delay. It records the order in which requests arrived and how many were being answered at once.
/// </summary>
internal sealed class LocalHttpServer : IDisposable
{
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource stop = new();
    readonly Func<int, (byte[] response, TimeSpan delay)> answer;
    int count, open, maxOpen;
    public readonly List<string> paths = new();

    public LocalHttpServer(Func<int, (byte[] response, TimeSpan delay)> answer)
    {
        this.answer = answer;
        listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public LocalHttpServer(string rawResponse, TimeSpan delay = default)
        : this(_ => (Encoding.UTF8.GetBytes(rawResponse), delay)) { }

    public string url => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/";
    public int maxConcurrent => Volatile.Read(ref maxOpen);

    /// <summary>A well-formed response with the given status line, extra header lines and body.</summary>
    public static string Response(string status, string headers, string body) =>
        $"HTTP/1.1 {status}\r\n{headers}Content-Length: {Encoding.UTF8.GetByteCount(body)}\r\nConnection: close\r\n\r\n{body}";

    async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception) { return; }
            int index = Interlocked.Increment(ref count) - 1;
            _ = Task.Run(() => Serve(client, index));
        }
    }

    async Task Serve(TcpClient client, int index)
    {
        bool counted = false;
        try
        {
            using (client)
            {
                var stream = client.GetStream();
                var request = new StringBuilder();
                var buffer = new byte[4096];
                while (!request.ToString().Contains("\r\n\r\n"))
                {
                    int n = await stream.ReadAsync(buffer, stop.Token);
                    if (n == 0) return;
                    request.Append(Encoding.ASCII.GetString(buffer, 0, n));
                }
                lock (paths) paths.Add(request.ToString().Split(' ')[1]);
                // Counted from the request's arrival until its answer starts: overlapping requests show here.
                int now = Interlocked.Increment(ref open);
                counted = true;
                for (int seen = maxOpen; now > seen; seen = maxOpen) Interlocked.CompareExchange(ref maxOpen, now, seen);
                var (response, delay) = answer(index);
                if (delay > TimeSpan.Zero) await Task.Delay(delay, stop.Token);
                Interlocked.Decrement(ref open);
                counted = false;
                await stream.WriteAsync(response, stop.Token);
            }
        }
        catch (Exception) { } // the client gave up or the server is stopping
        finally
        {
            if (counted) Interlocked.Decrement(ref open);
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }
}
