using Raylib_cs;

namespace PinQuest.Backend;

/// <summary>
/// The blend states the renderer switches between. "Over" keeps the alpha of a render target equal to the
/// coverage drawn into it (raylib's plain alpha mode squares it), so translucent sprites do not punch holes into
/// the frame or the background picture.
/// </summary>
internal static class Blending
{
    private const int Zero = 0, One = 1, SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, FuncAdd = 0x8006;

    public static void Over()
    {
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, FuncAdd, FuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    public static void Add() => Raylib.BeginBlendMode(BlendMode.Additive);

    /// <summary>Clears what the source covers, colour and alpha alike, whatever the source's colour.</summary>
    public static void Erase()
    {
        Rlgl.SetBlendFactorsSeparate(Zero, OneMinusSrcAlpha, Zero, OneMinusSrcAlpha, FuncAdd, FuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>Writes source pixels unchanged, alpha included.</summary>
    public static void Copy()
    {
        Rlgl.SetBlendFactorsSeparate(One, Zero, One, Zero, FuncAdd, FuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }
}
