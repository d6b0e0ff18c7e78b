/*
 * Checks how Assets finds text files and prefabs by path. Each test gets its own temporary root
 * holding one language file; the constructor sets it as Assets.Root before the test body runs, and
 * Dispose deletes it. Text comes from files under that root, while prefabs come from factories
 * registered in code, so the prefab tests depend on no file.
 */
using Xunit;

namespace Xenoduel.Engine.Tests.Core;

public sealed class AssetTests : WorldTest
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "xd-assets-" + Guid.NewGuid().ToString("N"));

    public AssetTests()
    {
        Directory.CreateDirectory(Path.Combine(folder, "Languages"));
        File.WriteAllText(Path.Combine(folder, "Languages", "English.txt"), "Hello=Hello");
        // This file exists one level above the root, so a null for "../xd-outside" shows that the
        // path was refused, not that nothing was there.
        File.WriteAllText(Path.Combine(Path.GetTempPath(), "xd-outside.txt"), "secret");
        Assets.Root = folder;
    }

    public override void Dispose()
    {
        base.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_text_asset_loads_by_path_without_extension_with_its_name_and_bytes()
    {
        var text = Assets.Load<TextAsset>("Languages/English");

        Assert.NotNull(text);
        Assert.Equal("English", text!.Name);
        Assert.Equal("Hello=Hello", text.Text);
    }

    [Theory]
    [InlineData("Languages/Klingon")]
    [InlineData("")]
    [InlineData("../xd-outside")]
    [InlineData("/etc/hostname")]
    public void A_missing_or_outside_path_gives_none(string path)
    {
        Assert.Null(Assets.Load<TextAsset>(path));
        Assert.Null(Assets.Load<GameObject>(path));
    }

    [Fact]
    public void A_prefab_is_built_once_as_a_template_outside_the_world()
    {
        // Counts factory runs: the first load builds the template and the second must return the
        // same object, so it stays at 1.
        int builds = 0;
        Assets.RegisterPrefab("Test/Thing", () => { builds++; var o = new GameObject("Thing"); o.AddComponent<Probe>(); return o; });

        var template = Assets.Load<GameObject>("Test/Thing");
        Assert.Same(template, Assets.LoadPrefab("Test/Thing"));

        Assert.Equal(1, builds);
        Assert.Equal(0, World.ObjectCount);
        Assert.Empty(Journal.Lines);
        Assert.Null(World.FindComponent<Probe>(includeInactive: true));
    }

    [Fact]
    public void A_prefab_factory_that_throws_is_logged_and_gives_none()
    {
        Assets.RegisterPrefab("Test/Broken", () => throw new InvalidOperationException("factory broke"));

        Assert.Null(Assets.LoadPrefab("Test/Broken"));
        Assert.Contains(Errors, l => l.Text.Contains("factory broke", StringComparison.Ordinal));
        Assert.NotNull(new GameObject("After").Transform); // the template scope was closed
        // Objects made in an open template scope are not counted, so 1 shows that After landed in
        // the world.
        Assert.Equal(1, World.ObjectCount);
    }
}
