/*
 * Answers each HTTP request on a loopback port with one fixed status and body, after an optional
 * delay, so a test can play a healthy, failing or slow server. The constructor starts listening
 * before it returns, so Url works at once. One background loop takes requests in turn, and a
 * delayed reply holds up the next. Dispose stops the listener, which ends the loop, and waits
 * briefly for it.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Stackfire.Game.Tests.startup;

/// <summary>A one-route HTTP server on a free local port, answering every request with the scripted reply.</summary>
internal sealed class ConfigServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly Task loop;

    public ConfigServer(int status = 200, string body = "{}", int delayMilliseconds = 0)
    {
        Url = $"http://127.0.0.1:{FreePort()}/config/";
        listener.Prefixes.Add(Url);
        listener.Start();
        loop = Task.Run(async () =>
        {
            while (listener.IsListening)
            {
                HttpListenerContext context;
                try
                {
                    context = await listener.GetContextAsync();
                }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
                {
                    // Stopping the listener makes the pending wait throw, and that ends the loop.
                    return;
                }
                // A client that gives up during the delay can make the write fail; the loop then
                // carries on with the next request.
                try
                {
                    if (delayMilliseconds > 0)
                    {
                        await Task.Delay(delayMilliseconds);
                    }
                    var bytes = Encoding.UTF8.GetBytes(body);
                    context.Response.StatusCode = status;
                    context.Response.ContentLength64 = bytes.Length;
                    await context.Response.OutputStream.WriteAsync(bytes);
                    context.Response.Close();
                }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or IOException)
                {
                }
            }
        });
    }

    public string Url { get; }

    public void Dispose()
    {
        listener.Stop();
        listener.Close();
        try
        {
            loop.Wait(TimeSpan.FromSeconds(2));
        }
        catch (AggregateException)
        {
        }
    }

    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}
