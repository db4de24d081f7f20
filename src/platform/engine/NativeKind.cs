namespace Skyrail.Platform.Core;

/// <summary>The kinds of native resources the backends make and count.</summary>
public enum NativeKind
{
    Mesh,
    Texture,
    InterfaceTexture,
    Voice,
}
