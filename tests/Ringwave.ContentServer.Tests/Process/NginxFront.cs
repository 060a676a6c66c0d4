/*
 * Runs a real nginx as a child process in front of a test's content server. Start makes a
 * certificate, rewrites the documented site configuration for local ports and paths, wraps it in a
 * minimal main configuration, launches nginx and returns once the port accepts connections. Client
 * then gives HTTP access through BaseAddress, and Dispose stops the process. The caller supplies
 * an existing folder, which holds all generated files and must outlive the front.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Ringwave.ContentServer.Tests.Process;

/// <summary>
/// nginx from the system started with the operations guide's own front configuration (docs/nginx-ringwave.conf),
/// its TLS on a self-signed certificate and its upstream pointed at a content server of the test. Null when the
/// machine lacks nginx or openssl.
/// </summary>
internal sealed class NginxFront : IDisposable
{
    private readonly System.Diagnostics.Process mNginx;
    private readonly string mFolder;

    private NginxFront(System.Diagnostics.Process nginx, string folder, int port)
    {
        mNginx = nginx;
        mFolder = folder;
        BaseAddress = new Uri($"https://127.0.0.1:{port}/");
    }

    public Uri BaseAddress { get; }

    /// <summary>
    /// Names the first tool not found at its fixed path, nginx before openssl, or null when both
    /// exist. Callers check this before Start, which runs both tools from the same paths.
    /// </summary>
    public static string? MissingTool =>
        File.Exists("/usr/sbin/nginx") ? File.Exists("/usr/bin/openssl") ? null : "openssl" : "nginx";

    public static NginxFront Start(string folder, Uri upstream)
    {
        // Chosen before nginx runs, because the number goes into the configuration, the base
        // address and the wait below.
        var port = FreePort();
        // "-nodes" leaves the key without a passphrase, so nginx can load it unattended. The
        // subject must match the name that Client compares.
        Run("/usr/bin/openssl", "req", "-x509", "-newkey", "rsa:2048", "-nodes", "-days", "1", "-subj", "/CN=127.0.0.1",
            "-keyout", Path.Combine(folder, "key.pem"), "-out", Path.Combine(folder, "cert.pem"));
        // Each search text must match the documentation file exactly, spacing included: Replace
        // leaves the text as it is when nothing matches, and nginx would then start with the
        // documented port or path. Change both together.
        var site = File.ReadAllText(Path.Combine(RepositoryRoot(), "docs", "nginx-ringwave.conf"))
            .Replace("server 127.0.0.1:8642;", $"server 127.0.0.1:{upstream.Port};", StringComparison.Ordinal)
            .Replace("listen 443 ssl", $"listen 127.0.0.1:{port} ssl", StringComparison.Ordinal)
            .Replace("listen 80;", $"listen 127.0.0.1:{FreePort()};", StringComparison.Ordinal)
            .Replace("/etc/ssl/ringwave/fullchain.pem", Path.Combine(folder, "cert.pem"), StringComparison.Ordinal)
            .Replace("/etc/ssl/ringwave/privkey.pem", Path.Combine(folder, "key.pem"), StringComparison.Ordinal);
        File.WriteAllText(Path.Combine(folder, "site.conf"), site);
        // With the daemon and master process off, nginx stays the one process started here, so
        // HasExited and Kill act on the real server. The pid, log and temporary paths all point
        // into the folder, so no system directories are needed. In this raw string single braces
        // are literal and double ones insert a value.
        File.WriteAllText(Path.Combine(folder, "nginx.conf"), $$"""
            daemon off;
            master_process off;
            pid {{folder}}/nginx.pid;
            error_log {{folder}}/error.log warn;
            events { worker_connections 64; }
            http {
                access_log off;
                client_body_temp_path {{folder}}/body;
                proxy_temp_path {{folder}}/proxy;
                fastcgi_temp_path {{folder}}/fastcgi;
                uwsgi_temp_path {{folder}}/uwsgi;
                scgi_temp_path {{folder}}/scgi;
                include {{folder}}/site.conf;
            }
            """);
        // Standard error is captured so that WaitUntilListening can report why nginx stopped.
        var psi = new ProcessStartInfo("/usr/sbin/nginx") { UseShellExecute = false, RedirectStandardError = true };
        foreach (var arg in new[] { "-p", folder, "-c", Path.Combine(folder, "nginx.conf") })
        {
            psi.ArgumentList.Add(arg);
        }
        var nginx = System.Diagnostics.Process.Start(psi)!;
        var front = new NginxFront(nginx, folder, port);
        front.WaitUntilListening(port);
        return front;
    }

    /// <summary>An HTTP client that trusts the front's self-signed certificate and nothing else.</summary>
    public HttpClient Client()
    {
        // A self-signed certificate fails the default validation, so the callback's result
        // replaces it.
        var handler = new HttpClientHandler
        {
            ServerCertificateCustomValidationCallback = (_, cert, _, _) =>
                cert != null && cert.Subject == "CN=127.0.0.1" && cert.Issuer == "CN=127.0.0.1",
        };
        return new HttpClient(handler) { BaseAddress = BaseAddress };
    }

    public void Dispose()
    {
        // nginx may already have stopped by itself. Waiting after the kill ensures it no longer
        // uses the folder when the caller deletes it.
        if (!mNginx.HasExited)
        {
            mNginx.Kill();
            mNginx.WaitForExit();
        }
        mNginx.Dispose();
    }

    /// <summary>
    /// Polls with real connections, since a started process is not yet a listening one, and fails
    /// early if nginx exits.
    /// </summary>
    private void WaitUntilListening(int port)
    {
        // 200 attempts with pauses of up to 25 ms give about 5 seconds of waiting.
        for (var attempt = 0; attempt < 200; attempt++)
        {
            if (mNginx.HasExited)
            {
                throw new InvalidOperationException("nginx stopped: " + mNginx.StandardError.ReadToEnd()
                    + File.ReadAllText(Path.Combine(mFolder, "error.log")));
            }
            try
            {
                using var probe = new TcpClient();
                probe.Connect(IPAddress.Loopback, port);
                return;
            }
            catch (SocketException)
            {
                // Serves as the pause between attempts, but returns at once if nginx exits, so the
                // next pass reports it.
                mNginx.WaitForExit(25);
            }
        }
        throw new TimeoutException("nginx did not start listening on port " + port);
    }

    private static int FreePort()
    {
        // Binding to port 0 makes the system assign a port; disposing the listener on return
        // releases it for nginx to bind.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    /// <summary>
    /// Runs a tool to completion. Arguments go through ArgumentList, so paths with spaces need no
    /// quoting.
    /// </summary>
    private static void Run(string tool, params string[] args)
    {
        var psi = new ProcessStartInfo(tool) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in args)
        {
            psi.ArgumentList.Add(arg);
        }
        using var process = System.Diagnostics.Process.Start(psi)!;
        process.StandardOutput.ReadToEnd();
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        // A non-zero exit code becomes an exception carrying the tool's own error text.
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException(tool + " failed: " + errors);
        }
    }

    /// <summary>
    /// Climbs from the test binaries to the folder with the solution file, because the nginx
    /// configuration is read from the repository and not from the build output.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Ringwave.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new DirectoryNotFoundException("the repository root (Ringwave.slnx) is not above " + AppContext.BaseDirectory);
    }
}
