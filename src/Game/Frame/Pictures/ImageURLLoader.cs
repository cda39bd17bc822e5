using SkiaSharp;
using Velmonda.Game.Model;
using Velmonda.Platform.Services.Social;

namespace Velmonda.Game.Frame;

/// <summary>
/// Shows pictures by address, downloading one at a time and each at most once in a run. Only the game's own server is
/// asked: a picture elsewhere would tell whoever keeps it the address of every player who is shown it.
/// </summary>
public partial class ImageURLLoader : Component
{
    /// <summary>The address of the stand-in picture of a friends account.</summary>
    public const string FACEBOOK_IMAGE_KEY = "facebook";

    private const float SpinnerShare = 0.6f;
    private const float MaxSpinnerSize = 150;

    private static ImageURLLoader? _instance;

    private readonly List<ImageRequest> _requestQueue = [];
    private readonly Dictionary<string, Picture> _cache = [];
    private FrameTask? _downloads;

    [Wired] public NonHumanPlayerInfoGenerator NonHumanPlayerInfoGeneratorRef { get; set; } = null!;

    /// <summary>Serves the pictures of friends accounts; without it no picture is downloaded.</summary>
    [Wired] public ISocialNetwork? SocialNetwork { get; set; }

    public required Artwork Art { get; init; }

    /// <returns>True when the picture was at hand and shows already.</returns>
    public static bool LoadImage(string? url, Image image, bool rounded) =>
        url is not null && _instance is not null && _instance.Request(url, image, rounded);

    public void Init()
    {
        _instance = this;
        var avatarUrls = NonHumanPlayerInfoGeneratorRef.MaleAvatarURLs.Concat(NonHumanPlayerInfoGeneratorRef.FemaleAvatarURLs);
        foreach (var (url, picture) in avatarUrls.Zip(Art.PreloadedAvatars))
            _cache.TryAdd(url, picture);
        _cache.TryAdd(FACEBOOK_IMAGE_KEY, Art.PreloadedFacebookImage);
    }

    protected virtual Picture FinalizeSprite(SKBitmap texture, bool rounded) =>
        rounded ? CropToRoundedSquare(texture) : Picture.FromBitmap(SKImage.FromBitmap(texture));

    private static void Show(Image image, Picture picture) => (image.Picture, image.Color) = (picture, Color.White);

    private bool Request(string url, Image image, bool rounded)
    {
        // A seat that changes hands must not be given the last player's picture when that arrives.
        if (_requestQueue.Find(request => request.ImageComponent == image) is { } outdated)
            Close(outdated);

        if (_cache.TryGetValue(url, out var picture))
        {
            Show(image, picture);
            return true;
        }

        image.Color = Color.Clear;
        _requestQueue.Add(new ImageRequest(url, image, AddSpinner(image.Node), rounded));
        if (_downloads is not { IsDone: false })
            _downloads = StartTask(DownloadAll());
        return false;
    }

    private SceneObject AddSpinner(SceneObject holder)
    {
        var spinner = Art.SpinnerTemplate();
        if (holder.GetActive())
            spinner.Place(Anchor.Centre, new(Math.Min(SpinnerShare * holder.Size.Y, MaxSpinnerSize)));
        else
            spinner.Span(new((1 - SpinnerShare) / 2), new((1 + SpinnerShare) / 2));
        spinner.SetParent(holder);
        return spinner;
    }

    private IEnumerable<Wait> DownloadAll()
    {
        while (_requestQueue is [var request, ..])
        {
            if (_cache.TryGetValue(request.URL, out var picture))
            {
                Show(request.ImageComponent, picture);
                Close(request);
                continue;
            }

            if (!IsOnOwnServer(request.URL))
            {
                _cache[request.URL] = Art.UnsuccessfulLoadImage;
                continue;
            }

            var download = Engine.Web.GetAsync(request.URL);
            yield return Wait.Until(() => download.IsCompleted);
            using var texture = download.Result.Error is null ? Picture.Decode(download.Result.Body) : null;
            _cache[request.URL] = texture is null ? Art.UnsuccessfulLoadImage : FinalizeSprite(texture, request.Rounded);
        }
    }

    private bool IsOnOwnServer(string url) =>
        SocialNetwork?.GraphAddress is { } pictures && Uri.TryCreate(url, UriKind.Absolute, out var address)
        && address.Scheme == pictures.Scheme && address.Authority == pictures.Authority
        && address.AbsolutePath.StartsWith(pictures.AbsolutePath, StringComparison.Ordinal);

    private void Close(ImageRequest request)
    {
        request.LoadingIcon.Destroy();
        _requestQueue.Remove(request);
    }

    /// <param name="RoundedEdgeCutoffRadius">The corner radius of a rounded picture, as a fraction of its side.</param>
    /// <param name="PreloadedAvatars">One picture for each male avatar address, then one for each female one.</param>
    public sealed record Artwork(
        float RoundedEdgeCutoffRadius,
        IReadOnlyList<Picture> PreloadedAvatars,
        Picture PreloadedFacebookImage,
        Picture UnsuccessfulLoadImage,
        Func<SceneObject> SpinnerTemplate);

    private sealed record ImageRequest(string URL, Image ImageComponent, SceneObject LoadingIcon, bool Rounded)
    {
        public override string ToString() => $"URL: {URL}, ImageComponent: {ImageComponent}";
    }
}
