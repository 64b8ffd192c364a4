/*
 * Runs a real TLS handshake on the loopback address to show that the web client rejects a
 * certificate it cannot trace to a trusted root. A background task plays the server with a
 * certificate made on the spot, while the test pumps the client until the fetch completes.
 */
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using KeloRescue.Engine.Logging;
using KeloRescue.Engine.Web;
using WebClient = KeloRescue.Engine.Web.WebClient;

namespace KeloRescue.Engine.Tests.Web;

public class CertificateCheckTests
{
    // The real client must refuse a server whose certificate nobody vouches for.
    [Fact]
    public async Task A_server_with_a_self_signed_certificate_is_refused()
    {
        using var key = RSA.Create(2048);
        var request = new CertificateRequest("CN=localhost", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        using var cert = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
        // Exported and loaded again as PKCS#12, which carries the private key the server side of
        // the handshake needs.
        using var serverCert = X509CertificateLoader.LoadPkcs12(cert.Export(X509ContentType.Pfx), null);

        // Port 0 lets the system pick a free port, which is read back below for the address.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        var server = Task.Run(async () =>
        {
            using var tcp = await listener.AcceptTcpClientAsync();
            using var tls = new SslStream(tcp.GetStream());
            // The client is expected to break off, which may surface here as either exception, so
            // neither counts as a server failure.
            try { await tls.AuthenticateAsServerAsync(serverCert); }
            catch (Exception ex) when (ex is IOException or System.Security.Authentication.AuthenticationException) { }
        });

        using var client = new WebClient(null, new GameLog());
        var fetch = client.Get(new Uri($"https://localhost:{port}/"), TimeSpan.FromSeconds(20), 1000);
        // Longer than the fetch's own 20 s timeout, so a stuck request ends with its own error
        // before this loop gives up.
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!fetch.IsDone && DateTime.UtcNow < deadline)
        {
            // There is no host stepping frames here, so the test has to deliver completions
            // itself; without this IsDone would stay false.
            client.PumpCompletions();
            await Task.Delay(5);
        }
        listener.Stop();
        await Task.WhenAny(server, Task.Delay(5000));

        Assert.True(fetch.IsDone);
        Assert.False(fetch.Succeeded);
        // Checks the reason as well, since a refused connection or a timeout would also make the
        // fetch fail.
        Assert.Contains("certificate", fetch.Error);
    }
}
