namespace MosaicKeep.Window;

/// <summary>
/// Texels of a texture on the card that changed: an area of its largest level (and the mipmap texels over it), or
/// all of it when <see cref="Area"/> is null (a texture made, uploaded again whole or let go).
/// </summary>
internal readonly record struct TextureChange(uint Texture, int TextureWidth, int TextureHeight, TexelArea? Area);
