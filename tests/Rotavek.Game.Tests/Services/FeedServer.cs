using System.Net;
using System.Net.Sockets;

namespace Rotavek.Game.Tests.Services;

/// <summary>A web server on the loopback address that answers each path as a test says; stopped on dispose.</summary>
public sealed class FeedServer : IDisposable
{
    readonly HttpListener _listener = new();
    readonly Dictionary<string, Func<HttpListenerResponse, Task>> _answers = new();
    readonly CancellationTokenSource _stop = new();

    public FeedServer()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        address = $"http://127.0.0.1:{port}/";
        _listener.Prefixes.Add(address);
        _listener.Start();
        _ = Serve();
    }

    public string address { get; }

    /// <summary>Answers <paramref name="path"/> with <paramref name="answer"/>; the answer writes the body itself.</summary>
    public string On(string path, Func<HttpListenerResponse, Task> answer)
    {
        _answers[path] = answer;
        return address + path;
    }

    public string On(string path, byte[] body) => On(path, async r =>
    {
        r.ContentLength64 = body.Length;
        await r.OutputStream.WriteAsync(body);
    });

    /// <summary>Holds the answer back until the test is over.</summary>
    public Task UntilStopped() => Task.Delay(Timeout.Infinite, _stop.Token).ContinueWith(_ => { });

    async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException)
            {
                return;
            }
            _ = Task.Run(async () =>
            {
                HttpListenerResponse response = context.Response;
                try
                {
                    if (_answers.TryGetValue(context.Request.Url!.AbsolutePath.TrimStart('/'), out var answer))
                        await answer(response);
                    else
                        response.StatusCode = 404;
                    response.Close();
                }
                catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException or InvalidOperationException)
                {
                    // The client went away (it gave up on a slow answer): nothing more to send.
                }
            });
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Close();
    }
}
