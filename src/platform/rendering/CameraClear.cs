namespace Skyrail.Platform.Rendering;

/// <summary>What a camera wipes before it draws its view.</summary>
public enum CameraClear
{
    /// <summary>The scene's sky behind everything.</summary>
    Sky,
    /// <summary>The camera's background colour.</summary>
    Background,
    /// <summary>Keeps the picture of the cameras drawn before it and draws on top (picture-in-picture, overlays of 3D).</summary>
    DepthOnly,
    /// <summary>Wipes nothing: colour and depth stay as the cameras before left them.</summary>
    None,
}
