/*
 * Checks that TextResources returns the raw bytes of a name's .txt file, reads the disk on each
 * call, and gives null for a missing file or a name with a folder part. The constructor builds a
 * real temporary tree that Dispose deletes again after each test.
 */
using System.Text;
using Countertop.Engine.Assets;

namespace Countertop.Engine.Tests.Assets;

public sealed class TextResourcesTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "countertop-text-" + Guid.NewGuid().ToString("N"));
    private readonly TextResources _resources;

    public TextResourcesTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "content"));
        File.WriteAllText(Path.Combine(_root, "content", "words.txt"), "pan\r\npot");
        // Lies one level above the served folder, so "../secret" names a file that really exists
        // and null can only mean the name was refused.
        File.WriteAllText(Path.Combine(_root, "secret.txt"), "outside");
        _resources = new TextResources(Path.Combine(_root, "content"));
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void A_resource_is_its_file_read_afresh_and_a_missing_one_is_none()
    {
        Assert.Equal("pan\r\npot", Encoding.UTF8.GetString(_resources.Load("words")!));
        File.WriteAllText(Path.Combine(_root, "content", "words.txt"), "lid");

        Assert.Equal("lid", Encoding.UTF8.GetString(_resources.Load("words")!));
        Assert.Null(_resources.Load("spoons"));
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("..")]
    [InlineData("sub/words")]
    [InlineData("sub\\words")]
    [InlineData("")]
    public void A_name_with_a_folder_part_reaches_no_file(string name) => Assert.Null(_resources.Load(name));
}
