/*
 * Opens a new connection for each call, writes a minimal GET and returns the status with the whole
 * response text, headers included.
 */
using System.Globalization;
using System.Net.Sockets;
using System.Text;

namespace Ringwave.ContentServer.Tests.Server;

/// <summary>Sends a request target byte for byte: HttpClient would normalise "..", "%2e" and backslashes before sending.</summary>
internal static class RawHttp
{
    public static async Task<(int Status, string Response)> GetAsync(Uri baseAddress, string target)
    {
        using var tcp = new TcpClient();
        await tcp.ConnectAsync(baseAddress.Host, baseAddress.Port);
        await using var stream = tcp.GetStream();
        // "Connection: close" makes the server end the stream after its answer; without it,
        // reading to the end would wait on a connection kept open.
        var request = "GET " + target + " HTTP/1.1\r\nHost: " + baseAddress.Authority + "\r\nConnection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(request));
        using var reader = new StreamReader(stream, Encoding.UTF8);
        var response = await reader.ReadToEndAsync();
        // The status line looks like "HTTP/1.1 404 Not Found", so the second of the
        // space-separated parts is the code.
        var status = int.Parse(response.Split(' ', 3)[1], CultureInfo.InvariantCulture);
        return (status, response);
    }
}
