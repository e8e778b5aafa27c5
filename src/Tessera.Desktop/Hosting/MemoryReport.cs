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
        var process = ProcessMemory.Now();
        text.AppendLine(string.Format(C, "resident memory: {0} (anonymous {1}, from files {2}, shared {3}), peak {4}",
            Mb(process.Resident), Mb(process.Anonymous), Mb(process.FromFiles), Mb(process.Shared), Mb(process.Peak)));
        var gc = GC.GetGCMemoryInfo();
        text.AppendLine(string.Format(C, "managed heap: {0} in use, {1} committed, large objects {2}; collections {3}/{4}/{5} (gen 0/1/2)",
            Mb(GC.GetTotalMemory(false)), Mb(gc.TotalCommittedBytes), Mb(gc.GenerationInfo[3].SizeAfterBytes),
            GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)));
        if (renderer != null)
        {
            AppendTextures(text, renderer);
        }
        if (audio != null)
        {
            var (sounds, bytes) = audio.LoadedFigures();
            text.AppendLine(string.Format(C, "audio: {0} sounds loaded whole ({1}), {2} streamed now", sounds, Mb(bytes), audio.StreamCount));
        }
        var faces = FontCatalog.Shared.LoadedFaces;
        text.Append(string.Format(C, "fonts: {0} faces read ({1}){2}", faces.Count, Mb(faces.Sum(f => (long)f.Length)),
            faces.Count == 0 ? "" : ": " + string.Join(", ", faces.Select(f => System.IO.Path.GetFileName(f.Path) + "#" + f.Index))));
        return text.ToString();
    }

    private static void AppendTextures(StringBuilder text, Rendering.RenderSystem renderer)
    {
        var figures = renderer.Textures.Figures().ToList();
        text.AppendLine(string.Format(C, "textures: {0} in {1}; {2}; pixels kept on the CPU {3}",
            Mb(figures.Sum(f => f.GpuBytes)), figures.Sum(f => f.Count),
            string.Join(", ", figures.Select(f => string.Format(C, "{0} {1} ({2})", f.Kind, Mb(f.GpuBytes), f.Count))),
            Mb(figures.Sum(f => f.CpuBytes))));
        var (targets, targetBytes) = renderer.Targets.Figures();
        text.AppendLine(string.Format(C, "pictures drawn into: kept world {0}, kept interface {1}, {2} targets {3}; glyph pages {4} ({5})",
            Mb(renderer.World.Cache.Bytes), Mb(renderer.InterfaceCache.Bytes), targets, Mb(targetBytes),
            Mb(renderer.Text.Atlas.Bytes), renderer.Text.Atlas.PageCount));
    }

    private static string Mb(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("0.0", C) + " MB";
}
