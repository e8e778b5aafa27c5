namespace QadUtils.I18n;

/// <summary>How a localised image adjusts its size after its picture changed.</summary>
public enum SIZE_MODE
{
    NONE = 0,
    NATIVE_SIZE = 1,
    KEEP_HEIGHT = 2,
    KEEP_WIDTH = 3,
}
