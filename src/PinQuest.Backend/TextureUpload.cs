using Raylib_cs;

namespace PinQuest.Backend;

/// <summary>Copies engine pixel images (RGBA, rows from the top) into GPU textures with smooth filtering.</summary>
internal static class TextureUpload
{
    public static unsafe Texture2D FromImage(Engine.Rendering.Image image)
    {
        fixed (byte* pixels = image.Pixels)
        {
            var raw = new Image
            {
                Data = pixels,
                Width = image.Width,
                Height = image.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            // The texture keeps its own copy on the GPU, so the managed pixels may move again afterwards.
            var texture = Raylib.LoadTextureFromImage(raw);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }
}
