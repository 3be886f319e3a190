/*
 * Serves canned replies over HTTP on a random loopback port, one path per kind of good or bad
 * answer. The constructor binds the port and starts an accept loop, which hands each request to a
 * task of its own. A shared cancellation token and the closing of the listener end the loop and
 * any reply still pending.
 */
using System.Net;
using System.Text;

namespace HeroBrawl.Desktop.Tests.Services;

/// <summary>A real HTTP server on the loopback, answering each path the way a configuration server might misbehave.</summary>
internal sealed class LocalConfigServer : IDisposable
{
    private readonly HttpListener _listener;
    private readonly CancellationTokenSource _stop = new();

    public LocalConfigServer()
    {
        // HttpListener cannot pick its own port: try a few until one is free.
        for (var attempt = 0; ; attempt++)
        {
            var port = Random.Shared.Next(20000, 60000);
            var listener = new HttpListener();
            listener.Prefixes.Add($"http://127.0.0.1:{port}/");
            try
            {
                listener.Start();
                _listener = listener;
                Address = new Uri($"http://127.0.0.1:{port}/");
                // The loop is left only here or by an exception: attempts 0 to 19 may fail and
                // draw another port, while a failure on attempt 20 passes the filter and escapes
                // the constructor.
                break;
            }
            catch (HttpListenerException) when (attempt < 20)
            {
                listener.Close();
            }
        }

        // Started last, because the loop uses the listener assigned above.
        _ = Task.Run(ServeAsync);
    }

    public Uri Address { get; }

    public Uri At(string path) => new(Address, path);

    public void Dispose()
    {
        // Cancelling releases a "/slow" reply that is still waiting; closing the listener then
        // makes the pending accept throw, which ServeAsync takes as its signal to return.
        _stop.Cancel();
        _listener.Close();
    }

    private async Task ServeAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            // Not awaited, so a "/slow" request that hangs does not keep later requests from being
            // accepted.
            _ = Task.Run(() => AnswerAsync(context));
        }
    }

    private async Task AnswerAsync(HttpListenerContext context)
    {
        var response = context.Response;
        try
        {
            // The "/huge" body is well-formed JSON of 1,048,576 + 24 characters, so its size is
            // the only ground for refusing it.
            var (status, body) = context.Request.Url!.AbsolutePath switch
            {
                "/good" => (200, """{"Ads": true, "CanShowCharactersOnShop": false}"""),
                "/wrong-type" => (200, """{"Ads": "yes", "CanShowCharactersOnShop": true}"""),
                "/html" => (200, "<html><body>It works!</body></html>"),
                "/error" => (500, "internal error"),
                "/huge" => (200, "{\"Ads\": true, \"pad\": \"" + new string('x', 1 << 20) + "\"}"),
                "/slow" => (200, """{"Ads": true}"""),
                _ => (404, "not found"),
            };
            if (context.Request.Url.AbsolutePath == "/slow")
            {
                // Never in time, however late the client's own time limit comes on a busy machine.
                await Task.Delay(Timeout.Infinite, _stop.Token);
            }

            var bytes = Encoding.UTF8.GetBytes(body);
            response.StatusCode = status;
            response.ContentType = "application/json";
            if (context.Request.Url.AbsolutePath == "/huge")
            {
                // Sent without a length, so only the cap on what is read can stop it.
                response.SendChunked = true;
            }

            await response.OutputStream.WriteAsync(bytes, _stop.Token);
            response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or IOException or OperationCanceledException or ObjectDisposedException)
        {
            // Reached when the client hangs up early or the server is disposed in the middle of a
            // reply; the connection is dropped without a finished answer.
            response.Abort();
        }
    }
}
