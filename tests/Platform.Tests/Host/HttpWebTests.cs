/*
 * Checks which addresses HttpWeb fetches and how it reports answers that are too long, too late or
 * refused. Its constructor takes a factory for message handlers, so the tests answer requests in
 * memory without a network. Web supplies a Scripted handler that notes each request in _asked
 * before answering, and Silent stands for a server that does not reply. Failures are read from the
 * answer's Error, not from exceptions.
 */
using System.Net;

namespace Velmonda.Tests.Platform.Host;

public sealed class HttpWebTests
{
    private readonly List<Uri?> _asked = [];

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://pictures.test/ann.png")]
    [InlineData("javascript:alert(1)")]
    [InlineData("pictures/ann.png")]
    [InlineData("")]
    public async Task Only_web_addresses_are_fetched(string url)
    {
        // The handler would answer with success, so an error can come only from the address, and
        // the empty _asked shows that no request was sent.
        var answer = await Web(_ => new HttpResponseMessage()).GetAsync(url);

        Assert.NotNull(answer.Error);
        Assert.Empty(_asked);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task An_answer_beyond_the_byte_limit_is_a_failure_whether_or_not_it_says_its_length(bool saysLength)
    {
        // One byte over the limit, the smallest body that must fail.
        var body = new byte[HttpWeb.MaxBytes + 1];
        // ByteArrayContent gives a Content-Length that can be checked at once. The stream gives
        // none, so the limit has to be noticed while reading.
        var answer = await Web(_ => new HttpResponseMessage
        {
            Content = saysLength ? new ByteArrayContent(body) : new StreamContent(new UnknownLength(body)),
        }).GetAsync("https://pictures.test/huge.png");

        // The body must be empty on failure, not cut off at the limit.
        Assert.Equal((0, true), (answer.Body.Length, answer.Error is not null));
    }

    [Fact]
    public async Task A_server_that_never_answers_is_given_up_in_time()
    {
        // The handler waits without end, so the 100 ms limit is what finishes this call.
        var answer = await new HttpWeb(() => new Silent(), TimeSpan.FromMilliseconds(100)).GetAsync("http://pictures.test/slow.png");

        Assert.NotNull(answer.Error);
    }

    [Fact]
    public async Task An_error_status_is_a_failure_and_a_good_answer_gives_its_body()
    {
        var web = Web(request => request.RequestUri!.AbsolutePath == "/gone.png"
            ? new HttpResponseMessage(HttpStatusCode.NotFound)
            : new HttpResponseMessage { Content = new ByteArrayContent([1, 2, 3]) });

        Assert.NotNull((await web.GetAsync("https://pictures.test/gone.png")).Error);
        Assert.Equal([1, 2, 3], (await web.GetAsync("https://pictures.test/ann.png")).Body);
    }

    /// <summary>
    /// The lambda passed to HttpWeb makes a new handler whenever it is called, while _asked belongs
    /// to the test and gathers requests across them.
    /// </summary>
    private HttpWeb Web(Func<HttpRequestMessage, HttpResponseMessage> answer) => new(() => new Scripted(request =>
    {
        _asked.Add(request.RequestUri);
        return answer(request);
    }));

    private sealed class Scripted(Func<HttpRequestMessage, HttpResponseMessage> answer) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            Task.FromResult(answer(request));
    }

    private sealed class Silent : HttpMessageHandler
    {
        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            // Ends only by cancellation, which throws, so the return below is there for the
            // method's type and is not reached.
            await Task.Delay(Timeout.Infinite, cancellationToken);
            return new HttpResponseMessage();
        }
    }

    // A stream that cannot tell its length, as a chunked answer cannot.
    private sealed class UnknownLength(byte[] body) : MemoryStream(body)
    {
        /// <summary>
        /// StreamContent works out a length only for streams that can seek, so this is what keeps
        /// the Content-Length away.
        /// </summary>
        public override bool CanSeek => false;

        public override long Length => throw new NotSupportedException();
    }
}
