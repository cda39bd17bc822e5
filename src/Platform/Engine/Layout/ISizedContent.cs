namespace Velmonda.Platform.Engine.Layout;

/// <summary>A component whose content has a natural size, which layout groups give it if they can.</summary>
public interface ISizedContent
{
    float PreferredWidth();

    float PreferredHeight(float width);
}
