/*
 * Checks the order in which ContentRoot.Find tries its three inputs: a folder named by a variable,
 * the program's folder and the working folder. The tests build small folder trees under a
 * temporary folder with a unique name, which Dispose removes. Content() makes a content folder
 * that counts, because it holds build.yaml, and Folder() makes a bare one; both return the full
 * path, ready to pass in or compare.
 */
using Manoir.Platform.Content;

namespace Manoir.Platform.Tests.Content;

/// <summary>Which content folder a program finds, published or in a checkout, from wherever it is started.</summary>
public sealed class ContentRootTests : IDisposable
{
    private readonly string _top = Path.Combine(Path.GetTempPath(), "manoir-root-" + Guid.NewGuid().ToString("N"));

    public ContentRootTests() => Directory.CreateDirectory(_top);

    public void Dispose() => Directory.Delete(_top, recursive: true);

    /// <summary>
    /// Creating a folder that exists does nothing, so Folder("game") after Content("game") simply
    /// gives the path of the program's folder.
    /// </summary>
    private string Folder(string relative)
    {
        var path = Path.Combine(_top, relative);
        Directory.CreateDirectory(path);
        return path;
    }

    private string Content(string relative)
    {
        var path = Folder(Path.Combine(relative, "content"));
        File.WriteAllText(Path.Combine(path, "build.yaml"), "scenes: []\n");
        return path;
    }

    [Fact]
    public void A_published_build_uses_its_own_content_before_a_checkout_it_is_started_in()
    {
        var own = Content("game");
        Content("checkout");
        var working = Folder("checkout/src");
        // Both places hold valid content, so the order of the search alone decides the result.
        Assert.Equal(own, ContentRoot.Find(null, Folder("game"), working));
    }

    [Fact]
    public void A_macOS_bundle_finds_its_content_among_its_resources()
    {
        var resources = Content("Manoir.app/Contents/Resources");
        Assert.Equal(resources, ContentRoot.Find(null, Folder("Manoir.app/Contents/MacOS"), Folder("elsewhere")));
    }

    [Fact]
    public void A_development_build_finds_the_checkout_above_the_working_folder_first_then_above_itself()
    {
        var checkout = Content("checkout");
        var other = Content("other");
        var program = Folder("other/src/Manoir/bin/Debug");
        // Both searches climb: from checkout/tools one level up, and from
        // other/src/Manoir/bin/Debug several. The second call starts in a folder with no content
        // above it, so the program's own path decides.
        Assert.Equal(checkout, ContentRoot.Find(null, program, Folder("checkout/tools")));
        Assert.Equal(other, ContentRoot.Find(null, program, Folder("elsewhere")));
    }

    [Fact]
    public void The_variable_wins_when_it_names_a_content_folder_and_is_ignored_when_it_does_not()
    {
        var named = Content("named");
        var own = Content("game");
        Assert.Equal(named, ContentRoot.Find(named, Folder("game"), Folder("elsewhere")));
        // The named folder exists but has no build.yaml, so the search goes on to the program's
        // content instead of failing.
        Assert.Equal(own, ContentRoot.Find(Folder("empty"), Folder("game"), Folder("elsewhere")));
    }

    [Fact]
    public void A_content_folder_without_a_build_list_does_not_count()
    {
        Folder("game/content");
        Assert.Null(ContentRoot.Find(null, Folder("game"), Folder("elsewhere")));
    }
}
