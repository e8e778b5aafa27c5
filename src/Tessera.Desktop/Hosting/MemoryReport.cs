/*
 * Builds one multi-line text from figures that the renderer, the audio device, the content
 * library, the font catalog and the runtime already keep. Format reads process memory first, then
 * the managed heap around a forced full collection, then the other holders, and leaves the
 * textures to AppendTextures. The order matters, because the collection changes the numbers read
 * after it. Mb gives the sizes one form.
 */
using System.Globalization;
using System.Text;
using Tessera.Content.Fonts;

namespace Tessera.Desktop;

/// <summary>
/// Where the program's memory is, printed at exit with --memory-report: resident memory as the
/// system counts it, the managed heap, the textures on the GPU by kind (under software GL they
/// are in the process's own memory) and the pixels still kept beside them, the kept pictures and
/// off-screen targets, the glyph pages, the sound device's loaded sounds and streams, and the
/// font faces read.
/// </summary>
internal static class MemoryReport
{
    private static readonly CultureInfo C = CultureInfo.InvariantCulture;

    public static string Format(Rendering.RenderSystem? renderer, Audio.RaylibAudio? audio)
    {
        var text = new StringBuilder();
        // Read before the forced collection below, which could change the resident size. Where
        // /proc/self/status cannot be read, the three parts print as 0.0 MB and the peak equals
        // the resident size.
        var process = ProcessMemory.Now();
        text.AppendLine(string.Format(C, "resident memory: {0} (anonymous {1}, from files {2}, shared {3}), peak {4}",
            Mb(process.Resident), Mb(process.Anonymous), Mb(process.FromFiles), Mb(process.Shared), Mb(process.Peak)));
        // Describes the last collection that has already run, so the committed size dates from
        // then, while GetTotalMemory(false) below is the figure of this moment.
        var gc = GC.GetGCMemoryInfo();
        // A collection of an older generation also counts for the younger ones: 10/3/1 means ten
        // in all, one of them full.
        var (inUse, collections) = (GC.GetTotalMemory(false), $"{GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}");
        // After the figures as they stood: what a full collection leaves is what the game really holds.
        var live = GC.GetTotalMemory(forceFullCollection: true);
        // Asks for the last full blocking collection, the kind just forced, so a background one
        // cannot supply the figures. In GenerationInfo, 0 to 2 are the small object generations, 3
        // the large object heap and 4 the pinned heap.
        var after = GC.GetGCMemoryInfo(GCKind.FullBlocking);
        text.AppendLine(string.Format(C, "managed heap: {0} in use, {1} committed, {2} live after a full collection (small objects {3}, large {4}, pinned {5}); collections {6} (gen 0/1/2) before it",
            Mb(inUse), Mb(gc.TotalCommittedBytes), Mb(live), Mb(after.GenerationInfo[0].SizeAfterBytes + after.GenerationInfo[1].SizeAfterBytes + after.GenerationInfo[2].SizeAfterBytes),
            Mb(after.GenerationInfo[3].SizeAfterBytes - after.GenerationInfo[3].FragmentationAfterBytes), Mb(after.GenerationInfo[4].SizeAfterBytes), collections));
        if (renderer != null)
        {
            AppendTextures(text, renderer);
        }
        // Scenes that start without registering the content library show zeros here.
        var (art, samples) = Tessera.Content.ContentLibrary.IsRegistered ? Tessera.Content.ContentLibrary.HeldBytes() : (0, 0);
        text.AppendLine(string.Format(C, "content held beside the textures: art read ahead {0}, sound samples {1}", Mb(art), Mb(samples)));
        if (audio != null)
        {
            var (sounds, bytes) = audio.LoadedFigures();
            text.AppendLine(string.Format(C, "audio device: {0} sounds loaded whole ({1}), {2} streamed now", sounds, Mb(bytes), audio.StreamCount));
        }
        var faces = FontCatalog.Shared.LoadedFaces;
        // The last line, so it ends without a line break. The number after # tells apart faces
        // read from one file.
        text.Append(string.Format(C, "fonts: {0} faces mapped ({1} of files), {2} copied{3}", faces.Count(f => f.Mapped), Mb(faces.Where(f => f.Mapped).Sum(f => (long)f.Length)),
            Mb(faces.Where(f => !f.Mapped).Sum(f => (long)f.Length)),
            faces.Count == 0 ? "" : ": " + string.Join(", ", faces.Select(f => System.IO.Path.GetFileName(f.Path) + "#" + f.Index))));
        return text.ToString();
    }

    private static void AppendTextures(StringBuilder text, Rendering.RenderSystem renderer)
    {
        // Made a list because it is walked several times below, so that totals and kinds come from
        // the same figures.
        var figures = renderer.Textures.Figures().ToList();
        text.AppendLine(string.Format(C, "textures: {0} in {1}; {2}; pixels kept on the CPU {3}",
            Mb(figures.Sum(f => f.GpuBytes)), figures.Sum(f => f.Count),
            string.Join(", ", figures.Select(f => string.Format(C, "{0} {1} ({2})", f.Kind, Mb(f.GpuBytes), f.Count))),
            Mb(figures.Sum(f => f.CpuBytes))));
        // Ranked by uploaded bytes; the uploaded size comes first, then the texture's own.
        var largest = renderer.Textures.Alive().OrderByDescending(t => t.Upload.Bytes).Take(6)
            .Select(t => string.Format(C, "{0} {1}x{2} of {3}x{4} (drawn at {5:0.00})", t.Texture.Name, t.Upload.Width, t.Upload.Height, t.Texture.Width, t.Texture.Height, t.Upload.DrawnDensity));
        text.AppendLine("largest textures: " + string.Join(", ", largest));
        text.AppendLine(string.Format(C, "memory given back after released pixels: {0} times, the last in {1:0.0} ms", renderer.Textures.Trim.Count, renderer.Textures.Trim.LastMilliseconds));
        var (targets, targetBytes) = renderer.Targets.Figures();
        text.AppendLine(string.Format(C, "pictures drawn into: kept world {0}, kept interface {1}, {2} targets {3}; glyph pages {4} ({5})",
            Mb(renderer.World.Cache.Bytes), Mb(renderer.InterfaceCache.Bytes), targets, Mb(targetBytes),
            Mb(renderer.Text.Atlas.Bytes), renderer.Text.Atlas.PageCount));
    }

    /// <summary>
    /// Units of 1024 × 1024 bytes: 1,572,864 gives "1.5 MB", and 10,000 rounds to "0.0 MB".
    /// </summary>
    private static string Mb(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("0.0", C) + " MB";
}
