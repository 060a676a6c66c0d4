/*
 * Runs an nginx process for a test and hands out the address pattern under which it serves a
 * folder. The constructor writes a configuration into a fresh temporary folder, starts the binary
 * on a free port and returns once a connection succeeds. Dispose kills the process and then
 * removes that folder, so the object owns both.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Ringwave.Game.Tests.Res;

/// <summary>
/// The Debian nginx serving one folder as static files on 127.0.0.1, under the bucket address the game uses, with a
/// configuration of its own in a temporary folder. <see cref="Find"/> is null when nginx is not installed.
/// </summary>
internal sealed class NginxServer : IDisposable
{
    private readonly Process mProcess;
    private readonly string mDir;
    private readonly int mPort;

    public NginxServer(string binary, string root)
    {
        mDir = Directory.CreateTempSubdirectory("ringwave-nginx-").FullName;
        mPort = FreePort();
        var config = Path.Combine(mDir, "nginx.conf");
        // With the daemon and the master process off, nginx stays in the one process started here,
        // so HasExited and Kill act on the server itself. Its scratch paths point into mDir, which
        // keeps it away from system folders. In this raw string single braces are literal and
        // double ones insert values.
        File.WriteAllText(config, $$"""
            daemon off;
            master_process off;
            pid {{mDir}}/nginx.pid;
            error_log {{mDir}}/error.log;
            events {}
            http {
                access_log off;
                client_body_temp_path {{mDir}}/body;
                proxy_temp_path {{mDir}}/proxy;
                fastcgi_temp_path {{mDir}}/fastcgi;
                uwsgi_temp_path {{mDir}}/uwsgi;
                scgi_temp_path {{mDir}}/scgi;
                server {
                    listen 127.0.0.1:{{mPort}};
                    location /v0/b/nginx/o/Public/ { alias {{root}}/; }
                }
            }
            """);
        var start = new ProcessStartInfo(binary) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var argument in new[] { "-p", mDir, "-c", config })
        {
            start.ArgumentList.Add(argument);
        }
        mProcess = Process.Start(start)!;
        // Listening also returns true when the process has exited, which ends the wait early; the
        // second test tells that case from a server that is ready.
        if (!SpinWait.SpinUntil(Listening, TimeSpan.FromSeconds(20)) || mProcess.HasExited)
        {
            Dispose();
            throw new InvalidOperationException("nginx did not start: " + File.ReadAllText(Path.Combine(mDir, "error.log")));
        }
    }

    /// <summary>
    /// The doubled braces leave a literal {0} for the object name. nginx decodes %2F before it
    /// matches a location, so the address falls under the Public/ alias.
    /// </summary>
    public string RemoteUrl => $"http://127.0.0.1:{mPort}/v0/b/nginx/o/Public%2F{{0}}?alt=media";

    /// <summary>The nginx binary, or null when it is not installed.</summary>
    public static string? Find() =>
        new[] { "/usr/sbin/nginx", "/usr/bin/nginx", "/usr/local/sbin/nginx" }.FirstOrDefault(File.Exists);

    public void Dispose()
    {
        if (!mProcess.HasExited)
        {
            mProcess.Kill();
            // Waiting for the exit matters because the process keeps its log and pid file in the
            // folder deleted below.
            mProcess.WaitForExit();
        }
        mProcess.Dispose();
        Directory.Delete(mDir, true);
    }

    private bool Listening()
    {
        if (mProcess.HasExited)
        {
            return true;
        }
        try
        {
            using var client = new TcpClient();
            client.Connect(IPAddress.Loopback, mPort);
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    private static int FreePort()
    {
        // Port 0 lets the system pick a free port, and the number can be read once the listener
        // has started.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }
}
