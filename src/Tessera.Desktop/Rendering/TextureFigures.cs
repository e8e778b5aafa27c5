namespace Tessera.Desktop.Rendering;

/// <summary>How many textures of one kind are on the GPU, the bytes they take there, and the bytes of their pixels still kept on the CPU.</summary>
internal readonly record struct TextureFigures(string Kind, int Count, long GpuBytes, long CpuBytes);
