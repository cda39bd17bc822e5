namespace Velmonda.Platform.Engine.Scenes;

/// <summary>
/// Marks a public property that is set, when its component is loaded, to the scene's one component of its type or to
/// the provided service. A value that the scene has set stays. A nullable property may find nothing.
/// </summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class WiredAttribute : Attribute;
