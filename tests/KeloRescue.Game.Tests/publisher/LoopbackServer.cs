/*
 * Accepts TCP connections on a loopback port and answers each one according to the reply kind
 * fixed in the constructor. The constructor starts the listener, then AcceptLoop, which hands
 * every connection to its own Serve task. Serve does the TLS handshake where the kind calls for
 * one, reads the request head, counts the request and lets Answer write the reply. The tasks share
 * the stop token, which Dispose cancels to end pending waits, and the request counter. The
 * certificates are made once per process, so the server and TrustingHandler agree on the
 * authority.
 */
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;

namespace KeloRescue.Game.Tests.publisher;

/// <summary>What the loopback server does with each request.</summary>
public enum ServerReply
{
    Good,
    Garbage,
    Truncated,
    HugeDeclared,
    HugeStreamed,
    /// <summary>
    /// The wait is 60 seconds, so a client with a shorter timeout gives up first.
    /// </summary>
    Slow,
    ServerError,
    /// <summary>
    /// Differs from Good only in Serve: the handshake is skipped, so the client's TLS hello is read
    /// as if it were the request head.
    /// </summary>
    PlainHttp,
    UntrustedCertificate,

    /// <summary>A 302 to the address given as the body.</summary>
    Redirect,

    /// <summary>An error whose status line is the body: its code and reason phrase.</summary>
    StatusLine,
}

/// <summary>
/// A real HTTPS server on 127.0.0.1 for the region lookup, with a certificate from a test authority
/// that only <see cref="TrustingHandler"/> trusts. It answers every request the same way; nothing
/// leaves the machine. Disposing it stops it and ends any reply still waiting.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    /// <summary>
    /// Built on first use and then shared: a handler trusts a server only because both take their
    /// certificates from this one set.
    /// </summary>
    private static readonly Lazy<(X509Certificate2 Authority, X509Certificate2 Server, X509Certificate2 Stranger)> Certificates = new(MakeCertificates);

    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly ServerReply _reply;
    private readonly string _body;
    private readonly Task _loop;
    /// <summary>
    /// Raised from several connection tasks and read from the test's thread, hence Interlocked and
    /// Volatile.
    /// </summary>
    private int _requests;

    public LoopbackServer(ServerReply reply, string body = "")
    {
        _reply = reply;
        _body = body;
        _listener.Start();
        // The listener was bound to port 0, so the system's choice can be read only after Start.
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _loop = Task.Run(AcceptLoop);
    }

    public int Port { get; }

    /// <summary>The host setting that names this server.</summary>
    public string Host => $"localhost:{Port}";

    /// <summary>
    /// Counts connections that got as far as a read head; a failed TLS handshake is not counted.
    /// </summary>
    public int Requests => Volatile.Read(ref _requests);

    /// <summary>A port nothing listens on.</summary>
    public static int ClosedPort()
    {
        // Binding to port 0 makes the system pick a free port; stopping the probe leaves that
        // number with no listener.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    /// <summary>The real network handler, checking certificates against the test authority only.</summary>
    public static SocketsHttpHandler TrustingHandler() => new()
    {
        SslOptions = new SslClientAuthenticationOptions
        {
            CertificateChainPolicy = new X509ChainPolicy
            {
                TrustMode = X509ChainTrustMode.CustomRootTrust,
                CustomTrustStore = { Certificates.Value.Authority },
                RevocationMode = X509RevocationMode.NoCheck,
            },
        },
    };

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            // Cancelling the token or stopping the listener makes the accept throw, which is how
            // the loop ends.
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception) { return; }
            // Not awaited, so a slow or flooding reply does not hold up the next connection.
            _ = Task.Run(() => Serve(client));
        }
    }

    /// <summary>
    /// Exceptions end here because a client that refuses the certificate, hangs up or times out is
    /// an expected outcome. The connection is closed on every way out.
    /// </summary>
    private async Task Serve(TcpClient client)
    {
        using var _ = client;
        try
        {
            Stream stream = client.GetStream();
            if (_reply != ServerReply.PlainHttp)
            {
                var tls = new SslStream(stream);
                var certificate = _reply == ServerReply.UntrustedCertificate ? Certificates.Value.Stranger : Certificates.Value.Server;
                await tls.AuthenticateAsServerAsync(new SslServerAuthenticationOptions { ServerCertificate = certificate }, _stop.Token);
                stream = tls;
            }
            await ReadHead(stream);
            // Counted before the answer is written, so a client that has its reply is already in
            // the count.
            Interlocked.Increment(ref _requests);
            await Answer(stream);
        }
        catch (Exception) { }
    }

    /// <summary>
    /// Reads one byte at a time up to the blank line that ends an HTTP head, or to 16384 bytes. The
    /// content is not looked at, as the reply does not depend on it. If the client closes early the
    /// method returns normally.
    /// </summary>
    private async Task ReadHead(Stream stream)
    {
        var seen = new StringBuilder();
        var one = new byte[1];
        while (!seen.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal) && seen.Length < 16384)
        {
            if (await stream.ReadAsync(one, _stop.Token) == 0) return;
            seen.Append((char)one[0]);
        }
    }

    private async Task Answer(Stream stream)
    {
        switch (_reply)
        {
            case ServerReply.Slow:
                await Task.Delay(TimeSpan.FromSeconds(60), _stop.Token);
                await Send(stream, "200 OK", _body);
                break;
            case ServerReply.ServerError:
                await Send(stream, "500 Internal Server Error", "{\"code\":500}");
                break;
            case ServerReply.Redirect:
                await Write(stream, $"HTTP/1.1 302 Found\r\nLocation: {_body}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n");
                break;
            case ServerReply.StatusLine:
                // Here the body becomes the status: "503 Gone" is sent as "HTTP/1.1 503 Gone".
                await Send(stream, _body, "{\"code\":500}");
                break;
            case ServerReply.Garbage:
                await Send(stream, "200 OK", "<html>not what you asked for</html>");
                break;
            case ServerReply.Truncated:
                // Send measures the cut text, so Content-Length is right and the HTTP reply is
                // complete; only the JSON breaks off, inside the city string.
                await Send(stream, "200 OK", "{\"code\":0,\"data\":{\"country\":\"中国\",\"city\":\"南");
                break;
            case ServerReply.HugeDeclared:
                await Write(stream, "HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: 500000000\r\nConnection: close\r\n\r\n{\"data\":{\"city\":\"");
                await Flood(stream);
                break;
            case ServerReply.HugeStreamed:
                // Without a Content-Length the client cannot refuse by the header and has to count
                // what arrives.
                await Write(stream, "HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nConnection: close\r\n\r\n{\"data\":{\"city\":\"");
                await Flood(stream);
                break;
            // Good, PlainHttp and UntrustedCertificate all end here; the last two differ only in
            // how Serve set up the stream.
            default:
                await Send(stream, "200 OK", _body);
                break;
        }
    }

    // Writes until the client hangs up (it must, at its size cap) or the server stops.
    private async Task Flood(Stream stream)
    {
        var chunk = Encoding.ASCII.GetBytes(new string('a', 8192));
        // At most 100,000 × 8,192 = 819,200,000 bytes, more than the 500,000,000 that HugeDeclared
        // announces. A write to a closed connection throws, and Serve catches it.
        for (int i = 0; i < 100_000 && !_stop.IsCancellationRequested; i++) await stream.WriteAsync(chunk, _stop.Token);
    }

    private async Task Send(Stream stream, string status, string body)
    {
        // The length must count UTF-8 bytes, not characters: 南京市 is 3 characters but 9 bytes.
        var bytes = Encoding.UTF8.GetBytes(body);
        await Write(stream, $"HTTP/1.1 {status}\r\nContent-Type: application/json; charset=utf-8\r\nContent-Length: {bytes.Length}\r\nConnection: close\r\n\r\n");
        await stream.WriteAsync(bytes, _stop.Token);
        await stream.FlushAsync(_stop.Token);
    }

    private Task Write(Stream stream, string text) => stream.WriteAsync(Encoding.UTF8.GetBytes(text), _stop.Token).AsTask();

    private static (X509Certificate2, X509Certificate2, X509Certificate2) MakeCertificates()
    {
        // One instant serves all three certificates, because signing a leaf that outlives its
        // issuer throws.
        var now = DateTimeOffset.UtcNow;
        using var authorityKey = RSA.Create(2048);
        var authorityRequest = new CertificateRequest("CN=Kelo Rescue test authority", authorityKey, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        // Marks the certificate as an authority; without this it could not issue the server's
        // leaf.
        authorityRequest.CertificateExtensions.Add(new X509BasicConstraintsExtension(true, false, 0, true));
        authorityRequest.CertificateExtensions.Add(new X509KeyUsageExtension(X509KeyUsageFlags.KeyCertSign | X509KeyUsageFlags.CrlSign, true));
        var authority = authorityRequest.CreateSelfSigned(now.AddDays(-1), now.AddDays(30));
        // The stranger carries the same names and dates as the server's leaf, so a client can
        // refuse it only for lack of trust.
        return (authority, Leaf(authority, now), Leaf(null, now));
    }

    // A localhost certificate signed by the authority, or self-signed (a stranger nobody trusts).
    private static X509Certificate2 Leaf(X509Certificate2? authority, DateTimeOffset now)
    {
        using var key = RSA.Create(2048);
        var request = new CertificateRequest("CN=localhost", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        var names = new SubjectAlternativeNameBuilder();
        names.AddDnsName("localhost");
        names.AddIpAddress(IPAddress.Loopback);
        request.CertificateExtensions.Add(names.Build());
        request.CertificateExtensions.Add(new X509BasicConstraintsExtension(false, false, 0, false));
        request.CertificateExtensions.Add(new X509EnhancedKeyUsageExtension(new OidCollection { new Oid("1.3.6.1.5.5.7.3.1") }, false));
        // A certificate signed by an issuer comes back without its private key, so the key is
        // attached; a self-signed one already has it.
        using var issued = authority is null
            ? request.CreateSelfSigned(now.AddDays(-1), now.AddDays(30))
            : request.Create(authority, now.AddDays(-1), now.AddDays(30), Guid.NewGuid().ToByteArray()).CopyWithPrivateKey(key);
        // Linux's TLS wants the key in a form it can use: go through PFX.
        return X509CertificateLoader.LoadPkcs12(issued.Export(X509ContentType.Pfx), null);
    }

    public void Dispose()
    {
        // Cancelling first releases delays, reads and writes in progress. Only the accept loop is
        // waited for, not the connection tasks.
        _stop.Cancel();
        _listener.Stop();
        _loop.Wait(TimeSpan.FromSeconds(5));
    }
}
