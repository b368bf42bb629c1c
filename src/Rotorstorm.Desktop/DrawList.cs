using System.Collections.Generic;
using System.Globalization;
using System.IO;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Rotorstorm.Desktop;

/// <summary>
/// One frame's draws written down with the textures they use (<c>--bench-dump DIR</c>), so that a plain MonoGame
/// program can draw exactly the same frame and the game's own cost can be told from the drawing's.
/// <para>
/// <c>draws.txt</c>: <c>size W H</c> (the picture's pixels), <c>clear R G B A</c>, then <c>begin wrap|clamp|point
/// [opaque]</c> before each batch (wrap: smoothed, repeating across; point: unsmoothed, repeating across; opaque:
/// drawn without blending) and one line a draw, in canvas pixels:
/// <c>draw TEX X Y SX SY SW SH R G B A ROTATION OX OY SCALEX SCALEY EFFECTS</c> (SW = -1: the whole texture).
/// <c>texN.rgba</c>: width and height as two little-endian ints, then the premultiplied RGBA bytes as uploaded.
/// </para>
/// </summary>
internal sealed class DrawList
{
    readonly List<string> lines = new();
    readonly Dictionary<Texture2D, int> ids = new();
    readonly List<Texture2D> order = new();

    public void Clear(Color c) => lines.Add($"clear {c.R} {c.G} {c.B} {c.A}");

    public void Size(int width, int height) => lines.Add(string.Create(CultureInfo.InvariantCulture, $"size {width} {height}"));

    public void Begin(string sampler, bool opaque) => lines.Add("begin " + sampler + (opaque ? " opaque" : ""));

    public void Add(Texture2D tex, Vector2 at, Rectangle? src, Color color, float rotation, Vector2 origin, Vector2 scale, SpriteEffects effects)
    {
        if (!ids.TryGetValue(tex, out int id)) { ids[tex] = id = order.Count; order.Add(tex); }
        var r = src ?? new Rectangle(0, 0, -1, -1);
        lines.Add(string.Create(CultureInfo.InvariantCulture,
            $"draw {id} {at.X:R} {at.Y:R} {r.X} {r.Y} {r.Width} {r.Height} {color.R} {color.G} {color.B} {color.A} {rotation:R} {origin.X:R} {origin.Y:R} {scale.X:R} {scale.Y:R} {(int)effects}"));
    }

    public void Write(string dir)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllLines(Path.Combine(dir, "draws.txt"), lines);
        for (int i = 0; i < order.Count; i++)
        {
            var tex = order[i];
            var pixels = new byte[tex.Width * tex.Height * 4];
            tex.GetData(pixels);
            using var w = new BinaryWriter(File.Create(Path.Combine(dir, $"tex{i}.rgba")));
            w.Write(tex.Width);
            w.Write(tex.Height);
            w.Write(pixels);
        }
    }
}
