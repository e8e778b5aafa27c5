/*
 * Checks how DesktopFilePicker.Find searches the folder it is given for a dialog program, and what
 * the picker it returns makes of that program's output and exit code. xUnit builds a new instance
 * for each case, so each one starts with an empty folder from the constructor and Dispose removes
 * it.
 */
namespace Tessera.Desktop.Tests.Hosting;

/// <summary>The file dialog through the desktop's dialog program, with a stand-in program on a PATH of the test's own.</summary>
public sealed class DesktopFilePickerTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tessera-picker-" + Guid.NewGuid().ToString("N"));

    public DesktopFilePickerTests()
    {
        Directory.CreateDirectory(_folder);
    }

    [Fact]
    public void WithoutADialogProgramThereIsNoPicker()
    {
        Assert.Null(DesktopFilePicker.Find(_folder));
    }

    // The stand-in writes its arguments down, then answers like the real dialog: the path on success, nothing and 1 on cancel.
    [Theory]
    [InlineData("zenity", true)]
    [InlineData("zenity", false)]
    [InlineData("kdialog", true)]
    public async Task TheChosenPathComesBackAndTheTitleIsPassedAsPlainText(string program, bool chooses)
    {
        var picture = Path.Combine(_folder, "my beach.png");
        File.WriteAllBytes(picture, [1, 2, 3]);
        var said = Path.Combine(_folder, "arguments.txt");
        var answer = chooses ? $"echo '{picture}'; exit 0" : "exit 1";
        // Each argument goes on a line of its own, so a title split at its spaces would show up as
        // several lines.
        WriteProgram(program, $"#!/bin/sh\nfor a in \"$@\"; do printf '%s\\n' \"$a\" >> '{said}'; done\n{answer}\n");

        var pick = DesktopFilePicker.Find(_folder)!;
        var chosen = await pick("Choose $(touch pwned) `id` a picture");

        Assert.Equal(chooses ? picture : null, chosen);
        var arguments = File.ReadAllLines(said);
        // The title may be part of a longer argument, but it has to arrive in one piece.
        Assert.Contains(arguments, a => a.Contains("Choose $(touch pwned) `id` a picture", StringComparison.Ordinal));
        // Had a shell expanded the title, touch would have left this file in its working
        // directory, so both likely folders are checked.
        Assert.False(File.Exists(Path.Combine(_folder, "pwned")));
        Assert.False(File.Exists("pwned"));
    }

    private void WriteProgram(string name, string script)
    {
        var path = Path.Combine(_folder, name);
        File.WriteAllText(path, script);
        if (!OperatingSystem.IsWindows())
        {
            // A newly written text file has no execute bit, and without it the script could not be
            // started.
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
