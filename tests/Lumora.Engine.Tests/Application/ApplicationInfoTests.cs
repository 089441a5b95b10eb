/*
 * Checks that a version loses its build metadata, the part from the plus sign on, both for given
 * strings and for the version read from this test assembly.
 */
using Lumora.Engine.Application;

namespace Lumora.Engine.Tests.Application;

public class ApplicationInfoTests
{
    [Theory]
    [InlineData("0.1.0", "0.1.0")]
    [InlineData("0.1.0+3f2c9a1d", "0.1.0")]
    [InlineData("1.2.0-beta.1+build.7", "1.2.0-beta.1")]
    public void The_version_leaves_out_build_metadata(string informational, string version)
    {
        Assert.Equal(version, ApplicationInfo.WithoutBuildMetadata(informational));
    }

    [Fact]
    public void An_assembly_with_an_informational_version_gives_it_without_metadata()
    {
        var version = ApplicationInfo.FromAssembly(typeof(ApplicationInfoTests).Assembly).Version;

        Assert.DoesNotContain('+', version);
        // The pattern has no end anchor, so a pre-release suffix may follow.
        Assert.Matches(@"^\d+\.\d+\.\d+", version);
    }
}
