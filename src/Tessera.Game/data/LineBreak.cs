namespace QadUtils.EasyCSV;

/// <summary>The kind of line break a table text uses; remembered so a table can be written back alike.</summary>
public enum LineBreak
{
    None = 0,
    CRLF = 1,
    LF = 2,
    CR = 3,
}
