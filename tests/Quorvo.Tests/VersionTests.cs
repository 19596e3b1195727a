/*
 * Checks that the desktop program's --version prints the version written in Directory.Build.props,
 * and that the option is refused with a value or when repeated.
 */
using System.Text.RegularExpressions;
using Quorvo.AssetGen;
using Quorvo.Desktop;

namespace Quorvo.Tests;

public partial class VersionTests
{
    [GeneratedRegex("<Version>([^<]+)</Version>")]
    private static partial Regex VersionElement();

    [Fact]
    public void Version_prints_the_one_version_of_the_build_and_exits_0()
    {
        string props = File.ReadAllText(Path.Combine(RepoLocator.FindRepoRoot(), "Directory.Build.props"));
        MatchCollection versions = VersionElement().Matches(props);
        // Single fails on none as well as on two, so the version has to be written exactly once in
        // the file.
        string version = Assert.Single(versions).Groups[1].Value;
        Assert.Matches(@"^\d+\.\d+\.\d+$", version);

        TextWriter saved = Console.Out;
        var output = new StringWriter();
        int code;
        try
        {
            Console.SetOut(output);
            code = Quorvo.Desktop.Program.Main(["--version"]);
        }
        finally
        {
            // Console.Out is shared by the whole process, so it is put back even when Main throws.
            Console.SetOut(saved);
        }
        Assert.Equal(0, code);
        Assert.Equal($"Quorvo {version}", output.ToString().Trim());
    }

    [Theory]
    [InlineData("--version=1")]
    [InlineData("--version --version")]
    public void Version_takes_no_value_and_is_given_once(string line)
    {
        Assert.Throws<CommandLineException>(() => CommandLine.Parse(line.Split(' ')));
    }
}
