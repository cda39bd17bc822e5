/*
 * Tests how ImageURLLoader fills an Image from a web address: one download for several images,
 * cropping, the failure picture, and which addresses may be asked for. All requests of a test
 * share the one open task _answer, so a download stays under way until the test completes it. Load
 * starts a picture, and Answer delivers the bytes and steps the host so that the loader can use
 * them.
 */
using SkiaSharp;
using Velmonda.Game.Frame;
using Velmonda.Game.Scene.Art;
using Velmonda.Harness.Hosting;
using Velmonda.Harness.Model;
using Velmonda.Platform.Services.Http;
using Velmonda.Platform.Services.Social;

namespace Velmonda.Tests.Game.Frame;

public class ImageURLLoaderTests
{
    private static readonly HttpSocialNetwork Pictures = new HttpSocialNetwork(ServerApi.None);
    /// <summary>
    /// Built from the social network's own address, so it passes the check that refuses pictures
    /// from elsewhere.
    /// </summary>
    private static readonly string Url = new Uri(Pictures.GraphAddress, "ann/picture?type=large").AbsoluteUri;

    private static readonly ImageURLLoader.Artwork Art = new(0.1f, [], Avatars.Friend, Avatars.Unknown, () => new SceneObject("Spinner"));

    private readonly TestHost _host = new ModelFixture().Host;
    private readonly TaskCompletionSource<WebResponse> _answer = new();

    public ImageURLLoaderTests() => _host.Web.Answer = _ => _answer.Task;

    [Theory]
    [InlineData(false, 255)]
    [InlineData(true, 0)]
    public void A_picture_is_downloaded_once_and_cropped(bool junior, int alphaAtEdge)
    {
        _host.Add(junior ? new JuniorImageURLLoader { Art = Art, SocialNetwork = Pictures } : new ImageURLLoader { Art = Art, SocialNetwork = Pictures }).Init();
        // Both images ask before any answer is there, so the second has to join the running
        // download instead of starting another.
        var (first, second) = (Load(Url), Load(Url));
        Assert.True(_host.Shows("Spinner"));

        Answer(Png(300, 200));

        // The second image is examined, which shows that the answer reached the one that only
        // joined.
        using var shown = SKBitmap.FromImage(second.Picture?.Bitmap);
        Assert.Equal((200, 200), (shown.Width, shown.Height));
        // The 300 by 200 picture is cut to a square of 200. Its corner is transparent in both
        // loaders. The middle of the top edge at (100, 1) is opaque in the normal loader but
        // transparent in the junior one, and 20 pixels down both are opaque.
        Assert.Equal([0, alphaAtEdge, 255], new int[] { shown.GetPixel(1, 1).Alpha, shown.GetPixel(100, 1).Alpha, shown.GetPixel(100, 20).Alpha });
        // A third request after the download gets the same picture object, and the count of
        // requests below stays at one.
        Assert.Same(first.Picture, Load(Url).Picture);
        Assert.Single(_host.Web.Requests);
        Assert.False(_host.Shows("Spinner"));
    }

    [Theory]
    [InlineData("too large")]
    [InlineData("no picture")]
    [InlineData("refused")]
    public void What_is_too_large_no_picture_or_refused_shows_the_failure_picture(string answer)
    {
        _host.Add(new ImageURLLoader { Art = Art, SocialNetwork = Pictures }).Init();
        var image = Load(Url);
        // Three ways to fail: a real PNG that is 5000 pixels wide, bytes that are no picture, and
        // a response that reports a failure. All must end in the same picture.
        _answer.SetResult(answer switch
        {
            "too large" => new WebResponse(Png(5000, 10)),
            "no picture" => new WebResponse("<html>"u8.ToArray()),
            _ => WebResponse.Failure("Not a web address."),
        });
        _host.Step();

        Assert.Equal((Avatars.Unknown, Color.White), (image.Picture, image.Color));
    }

    [Theory]
    [InlineData("https://tracker.test/ann.png")]
    [InlineData("http://server.invalid:8080/social/ann/picture")]
    [InlineData("https://server.invalid/social/ann/picture")]
    [InlineData("http://server.invalid/backend/objects/fetch")]
    [InlineData("http://server.invalid/social/../tracker/ann.png")]
    [InlineData("http://server.invalid@tracker.test/social/ann/picture")]
    public void A_picture_that_is_not_on_the_games_own_server_is_never_asked_for(string url)
    {
        // The cases differ from the permitted address in host, port, scheme or path. In the fifth,
        // ".." leads out of the social folder once the path is resolved; in the last, the text
        // before "@" is user information, and the host is what follows it.
        _host.Add(new ImageURLLoader { Art = Art, SocialNetwork = Pictures }).Init();
        var image = Load(url);
        _host.Step();

        // Checking the requests matters as much as the picture: a refused address must not even be
        // contacted.
        Assert.Empty(_host.Web.Requests);
        Assert.Equal((Avatars.Unknown, Color.White), (image.Picture, image.Color));
    }

    [Fact]
    public void A_slow_download_does_not_replace_a_picture_asked_for_later()
    {
        _host.Add(new ImageURLLoader { Art = Art, SocialNetwork = Pictures }).Init();
        var image = Load(Url);
        // Returns true because this picture needs no download and is set at once, while the first
        // one is still under way.
        Assert.True(ImageURLLoader.LoadImage(ImageURLLoader.FACEBOOK_IMAGE_KEY, image, rounded: true));
        // The older answer arrives last. It must not overwrite the picture that the image was
        // given in the meantime.
        Answer(Png(10, 10));

        Assert.Same(Avatars.Friend, image.Picture);
    }

    private static byte[] Png(int width, int height)
    {
        using var bitmap = new SKBitmap(width, height);
        // Fully opaque, so any transparency in a result comes from the loader's rounding.
        bitmap.Erase(SKColors.Red);
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }

    private Image Load(string url)
    {
        var image = _host.Add(new Image());
        ImageURLLoader.LoadImage(url, image, rounded: true);
        return image;
    }

    /// <summary>
    /// Can be used once per test, since a TaskCompletionSource throws when its result is set again.
    /// </summary>
    private void Answer(byte[] body)
    {
        _answer.SetResult(new WebResponse(body));
        _host.Step();
    }
}
