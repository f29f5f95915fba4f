/*
 * Paints a level's course into an array of RGB bytes and encodes that as a PNG by hand. Write
 * loads the level, fits a square window round it and draws the layers from back to front, so the
 * order of its loops decides what covers what. Each shape comes down to Picture.Disc, since Line
 * is a row of discs and Gate is made of lines and discs, and Set drops whatever falls outside the
 * picture. Save then wraps the pixels in PNG chunks.
 */
using System.IO.Compression;
using System.Numerics;
using Wavecrest.Content.Levels;
using Wavecrest.Game;

/// <summary>
/// A race's course from above, drawn from the level file the game reads: the sea, the islands (sand and
/// grass), harbour pieces (grey), whirlpools (violet), the lanes the rivals keep to (pale band, 8 m either
/// side), the racing line (white) and, on a race of laps, the lap line that takes it round again (yellow),
/// the buoys (small pale dots, only to be looked at), each checkpoint between its posts (orange), the finish (black and white),
/// the start (green) and the gunboats' loops (red). North (+Z) is up. Written as a PNG.
/// </summary>
static class CourseMap
{
    const int size = 900;

    /// <summary>
    /// Throws with the loader's report when the level has no data. An existing file at the path is
    /// overwritten.
    /// </summary>
    public static void Write(int level, string path)
    {
        var load = LevelFiles.Load(level);
        var d = load.data ?? throw new InvalidOperationException(load.Report());
        var img = new Picture(size, size, new Rgb(28, 92, 150));
        // Fit the course and what stands round it, with a margin.
        var pts = d.courseLine.Concat(d.islands.Select(i => i.position)).ToList();
        // These points are flat: their Y holds the world's Z. Islands count by their centres, so
        // one with a radius over 70 m can be cut off at the edge.
        float minX = pts.Min(p => p.X) - 70f, maxX = pts.Max(p => p.X) + 70f, minZ = pts.Min(p => p.Y) - 70f, maxZ = pts.Max(p => p.Y) + 70f;
        // The longer side sets the scale for both axes, which keeps shapes true. A window of 500
        // by 320 m gives 900 / 500 = 1.8 pixels a metre, with 90 m to spare on each side of the
        // shorter way.
        float span = MathF.Max(maxX - minX, maxZ - minZ);
        float cx = (minX + maxX) / 2f, cz = (minZ + maxZ) / 2f, scale = size / span;
        // World to pixel. Z is subtracted because picture rows run downwards: at 1.8 pixels a
        // metre, a point 100 m north of the centre lands on row 450 - 180 = 270.
        Vector2 P(Vector2 w) => new((w.X - cx) * scale + size / 2f, size / 2f - (w.Y - cz) * scale);

        var line = d.courseLine.Select(p => new Vector3(p.X, 0f, p.Y)).ToList();
        // Strokes 8 m wide at 4 m spacing overlap into one band without gaps; its paint reaches 12
        // m from the course line.
        foreach (float lane in new[] { -8f, -4f, 0f, 4f, 8f })
        {
            var l = LevelCourse.Offset(line, lane);
            for (int i = 0; i + 1 < l.Count; i++) img.Line(P(new(l[i].X, l[i].Z)), P(new(l[i + 1].X, l[i + 1].Z)), 8f * scale, new Rgb(70, 140, 190));
        }
        // The remainder joins the last point of a loop back to its first. An empty loop draws
        // nothing.
        foreach (var e in d.enemies)
            for (int i = 0; i < e.loop.Count; i++) img.Line(P(e.loop[i]), P(e.loop[(i + 1) % e.loop.Count]), 2f, new Rgb(210, 60, 60));
        foreach (var isl in d.islands)
        {
            img.Disc(P(isl.position), isl.radius * scale, new Rgb(232, 214, 160));
            img.Disc(P(isl.position), isl.radius * scale * 0.7f, new Rgb(90, 170, 90));
        }
        // Other hazards are left out, and a whirlpool under 4 m is drawn at 4 so that it can be
        // seen.
        foreach (var h in d.hazards.Where(h => h.template == "fatalPoint"))
            img.Disc(P(h.position), MathF.Max(h.size, 4f) * scale, new Rgb(140, 70, 190));
        foreach (var h in d.harbour)
        {
            float yaw = h.yaw * MathF.PI / 180f;
            // Yaw turns clockwise from north: at 0, along is (0, 1) and across (1, 0); at 90
            // degrees they are (1, 0) and (0, -1).
            var along = new Vector2(MathF.Sin(yaw), MathF.Cos(yaw));
            var across = new Vector2(MathF.Cos(yaw), -MathF.Sin(yaw));
            // A dock lies along its heading, at least 8 m long; a work dock lies across it, 26 m
            // long. For anything else both ends are the same point, which Line draws as a dot 7 m
            // wide.
            var (a, b, w) = h.template switch
            {
                "dock" => (h.position - along * MathF.Max(h.size, 8f) / 2f, h.position + along * MathF.Max(h.size, 8f) / 2f, 4f),
                "workDock" => (h.position - across * 13f, h.position + across * 13f, 10f),
                _ => (h.position, h.position, 7f),
            };
            img.Line(P(a), P(b), w * scale, new Rgb(150, 150, 150));
        }
        foreach (var b in d.buoyLines)
            for (int k = 0; k < b.count; k++) img.Disc(P(b.At(k)), 2.5f, new Rgb(250, 235, 200));
        // Drawn before the racing line, so white covers yellow where they meet. Both widths are in
        // pixels and do not change with the scale.
        for (int i = 0; i + 1 < d.lapLine.Count; i++) img.Line(P(d.lapLine[i]), P(d.lapLine[i + 1]), 2.5f, new Rgb(250, 215, 60));
        for (int i = 0; i + 1 < d.racingLine.Count; i++) img.Line(P(d.racingLine[i]), P(d.racingLine[i + 1]), 2.5f, new Rgb(255, 255, 255));
        foreach (var g in d.checkpoints) Gate(img, g, P, scale, new Rgb(255, 150, 30), new Rgb(255, 150, 30));
        if (d.finish != null) Gate(img, d.finish, P, scale, new Rgb(0, 0, 0), new Rgb(255, 255, 255));
        img.Disc(P(d.start), 7f, new Rgb(40, 220, 90));
        img.Save(path);
    }

    /// <summary>
    /// Draws a gate as six equal pieces across its heading, in turn a and b, with a post of colour
    /// a at each end. Equal colours make a plain bar, as the checkpoints use.
    /// </summary>
    static void Gate(Picture img, Gate g, Func<Vector2, Vector2> P, float scale, Rgb a, Rgb b)
    {
        float yaw = g.yaw * MathF.PI / 180f;
        var across = new Vector2(MathF.Cos(yaw), -MathF.Sin(yaw));
        var left = g.position - across * g.width / 2f;
        const int pieces = 6;
        for (int k = 0; k < pieces; k++)
            img.Line(P(left + across * g.width * k / pieces), P(left + across * g.width * (k + 1) / pieces), 4f, k % 2 == 0 ? a : b);
        img.Disc(P(left), 4f, a);
        img.Disc(P(left + across * g.width), 4f, a);
    }

    readonly record struct Rgb(byte r, byte g, byte b);

    /// <summary>
    /// Holds three bytes a pixel, row after row from the top left, the layout Save can copy
    /// straight into the PNG.
    /// </summary>
    sealed class Picture(int w, int h, Rgb fill)
    {
        readonly byte[] px = Enumerable.Range(0, w * h * 3).Select(i => i % 3 == 0 ? fill.r : i % 3 == 1 ? fill.g : fill.b).ToArray();

        void Set(int x, int y, Rgb c)
        {
            if (x < 0 || y < 0 || x >= w || y >= h) return;
            // In a picture 900 wide, pixel (2, 1) starts at byte (900 + 2) × 3 = 2706.
            int i = (y * w + x) * 3;
            px[i] = c.r; px[i + 1] = c.g; px[i + 2] = c.b;
        }

        public void Disc(Vector2 c, float r, Rgb colour)
        {
            // The box is a pixel wider on each side because the casts cut fractions off; the
            // distance test decides what is really painted.
            for (int y = (int)(c.Y - r) - 1; y <= (int)(c.Y + r) + 1; y++)
                for (int x = (int)(c.X - r) - 1; x <= (int)(c.X + r) + 1; x++)
                    if ((x - c.X) * (x - c.X) + (y - c.Y) * (y - c.Y) <= r * r) Set(x, y, colour);
        }

        public void Line(Vector2 a, Vector2 b, float width, Rgb colour)
        {
            float len = Vector2.Distance(a, b);
            // Two steps a pixel leave no gaps between the discs. At least one step keeps a line of
            // no length from dividing by zero, and it still paints its dot.
            int steps = Math.Max(1, (int)(len * 2f));
            for (int i = 0; i <= steps; i++) Disc(Vector2.Lerp(a, b, i / (float)steps), MathF.Max(width / 2f, 0.7f), colour);
        }

        public void Save(string path)
        {
            using var raw = new MemoryStream();
            for (int y = 0; y < h; y++)
            {
                // Each PNG row begins with its filter type; 0 means the bytes are stored
                // unfiltered.
                raw.WriteByte(0);
                raw.Write(px, y * w * 3, w * 3);
            }
            using var file = File.Create(path);
            file.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
            var header = new byte[13];
            BigEndian(header, 0, (uint)w);
            BigEndian(header, 4, (uint)h);
            // Eight bits a channel and colour type 2, plain RGB. The three bytes left at zero are
            // the compression and filter methods and no interlacing.
            header[8] = 8; header[9] = 2;
            Chunk(file, "IHDR", header);
            using var packed = new MemoryStream();
            // The inner using closes the compressor before ToArray is called; until then the end
            // of the stream and its checksum are not written.
            using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true)) raw.WriteTo(z);
            Chunk(file, "IDAT", packed.ToArray());
            Chunk(file, "IEND", Array.Empty<byte>());
        }

        /// <summary>
        /// PNG stores its numbers with the highest byte first: 900 becomes 0, 0, 3, 132.
        /// </summary>
        static void BigEndian(byte[] b, int at, uint v)
        {
            b[at] = (byte)(v >> 24); b[at + 1] = (byte)(v >> 16); b[at + 2] = (byte)(v >> 8); b[at + 3] = (byte)v;
        }

        /// <summary>
        /// The length counts the data alone, while the checksum covers the four type letters as
        /// well.
        /// </summary>
        static void Chunk(Stream s, string type, byte[] data)
        {
            var len = new byte[4];
            BigEndian(len, 0, (uint)data.Length);
            s.Write(len);
            var body = System.Text.Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
            s.Write(body);
            var crc = new byte[4];
            BigEndian(crc, 0, Crc(body));
            s.Write(crc);
        }

        /// <summary>
        /// The CRC-32 that PNG asks for, worked bit by bit from the lowest: it starts with all bits
        /// set and is inverted at the end.
        /// </summary>
        static uint Crc(byte[] data)
        {
            uint c = 0xFFFFFFFF;
            foreach (byte b in data)
            {
                c ^= b;
                for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            }
            return ~c;
        }
    }
}
