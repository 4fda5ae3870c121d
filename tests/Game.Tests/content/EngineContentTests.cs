/*
 * Checks that one address resolves to the right kind of asset whether files come from a plain
 * folder or from downloaded bundles. InitializeAsync writes a small set of files into a temporary
 * folder, packs them and serves the result from a loopback server. The tests wrap either file
 * source in an EngineContentSystem, which also knows the host's registered templates and scenes,
 * and then load by address and type. DisposeAsync stops the server and deletes the folder.
 */
using System;
using System.Buffers.Binary;
using System.Collections.Generic;
using System.IO;
using System.Threading.Tasks;
using Engine.Audio;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using Game.Services.Network;
using Veltaro.Addressables;

namespace Game.Tests.Content;

/// <summary>Templates, sprites, clips and scenes by address, the same over the built-in folder and over bundles.</summary>
public sealed class EngineContentTests : IAsyncLifetime
{
    /// <summary>
    /// The random suffix gives each test case its own folder, so cases cannot see or delete each
    /// other's files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "engine-content-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host = new();
    private readonly HeadlessRenderer _renderer = new();
    private readonly HttpWebClient _web = new();
    private AudioSystem _audio = null!;
    private LoopbackContentServer _server = null!;

    public async Task InitializeAsync()
    {
        var authored = Path.Combine(_folder, "authored");
        // This sheet has a sprite named like its file, "hero", while "sprites/icons" has none
        // named "icons". The tests use the difference: asking for a single Sprite works for the
        // first and must throw for the second.
        WriteSheet(authored, "sprites/hero", ("hero", 0), ("hero_hit", 16));
        WriteSheet(authored, "sprites/icons", ("coin", 0), ("gem", 16));
        // Twelve bytes: the RIFF tag, a zero size and the WAVE tag, with no sound data. That is
        // enough here, since the tests look at the clip's path and never play it.
        Write(authored, "sounds/hit.wav", [.. "RIFF"u8, 0, 0, 0, 0, .. "WAVE"u8]);
        // Takes the same address as the template registered below, so the requested type must
        // decide which of the two is returned.
        Write(authored, "templates/hero.txt", "a file that shares the template's address"u8.ToArray());
        _audio = new AudioSystem(new HeadlessAudioBackend(), authored);
        _host.Templates.Register("templates/hero", root => root.AddComponent<SpriteRenderer>());
        _host.Scenes.Register("Battle", scene => scene.CreateObject("Field"));

        var packed = Path.Combine(_folder, "packed");
        // Packs what is on disk at this moment, so the files must be written before this call.
        ContentPacker.Pack(authored, packed, "1");
        var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var file in Directory.GetFiles(packed))
        {
            // Keyed by bare file name; Serve puts the folder in front, which gives paths such as
            // "/cdn/catalog.json".
            files[Path.GetFileName(file)] = File.ReadAllBytes(file);
        }

        _server = await LoopbackContentServer.StartAsync();
        _server.Serve("/cdn", files);
    }

    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        _web.Dispose();
        _audio.Dispose();
        _renderer.Dispose();
        _host.Dispose();
        // A file still in use must not turn a passed test into a failed one, so an IOException
        // during clean-up is ignored.
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Templates_sprites_clips_and_scenes_load_by_address_from_either_content_system(bool fromBundles)
    {
        // From here on both cases run the same steps, so any difference in results comes from the
        // file source.
        IContentSystem files = fromBundles ? await Bundles() : new FolderContentSystem(Path.Combine(_folder, "authored"), Readers());
        var assets = new AssetManager(new EngineContentSystem(files, _host.Templates, _host.Scenes));

        var template = await assets.LoadAsset<GameObject>("templates", "templates/hero");
        Assert.Same(_host.Templates.Get("templates/hero"), template);
        // GetAsset asks for a component of the template loaded just above, and must return the one
        // on that same object.
        Assert.Same(template!.GetComponent<SpriteRenderer>(), assets.GetAsset<SpriteRenderer>("templates/hero"));
        Assert.Equal("a file that shares the template's address", await assets.LoadAsset<string>("text", "templates/hero"));

        var sheet = await assets.LoadAsset<SpriteSheet>("sprites", "sprites/hero");
        Assert.Equal(["hero", "hero_hit"], [sheet!.Sprites[0].Name, sheet.Sprites[1].Name]);
        Assert.Equal("hero", (await assets.LoadAsset<Sprite>("sprite", "sprites/hero"))!.Name);
        await Assert.ThrowsAsync<InvalidDataException>(() => assets.LoadAsset<Sprite>("sprite", "sprites/icons"));

        var clip = await assets.LoadAsset<AudioClip>("sounds", "hit");
        Assert.EndsWith("hit.wav", clip!.Path, StringComparison.Ordinal);
        // A clip from a bundle must have its path under the data folder, while one from the plain
        // folder must not. Comparing with fromBundles covers both cases in one line.
        Assert.Equal(fromBundles, clip.Path.StartsWith(Path.Combine(_folder, "data"), StringComparison.Ordinal));

        // A scene becomes an asset once the scene loader has brought it in.
        var early = new AssetManager(new EngineContentSystem(files, _host.Templates, _host.Scenes));
        // Uses a manager of its own for the load that must fail, so the failure stays out of
        // "assets", which loads the same key two lines below.
        await Assert.ThrowsAsync<InvalidOperationException>(() => early.LoadAsset<Scene>("scenes", "Battle"));
        var battle = _host.Scenes.LoadScene("Battle", LoadSceneMode.Additive);
        Assert.Same(battle, await assets.LoadAsset<Scene>("loaded-scenes", "Battle"));
        Assert.Same(battle, assets.GetAsset<Scene>("Battle"));
        // "templates/hero" was loaded into two groups, once as a template and once as text. Both
        // are released before the lookup is expected to throw.
        assets.ReleaseGroup("templates");
        assets.ReleaseGroup("text");
        Assert.Throws<KeyNotFoundException>(() => assets.GetAsset<GameObject>("templates/hero"));
    }

    [Fact]
    public async Task A_template_or_scene_key_asked_for_another_type_goes_to_the_files()
    {
        var content = new EngineContentSystem(new FolderContentSystem(Path.Combine(_folder, "authored"), Readers()), _host.Templates, _host.Scenes);

        Assert.IsType<TemplateLocation>(Assert.Single(await content.LoadResourceLocations("templates/hero", typeof(GameObject))));
        Assert.IsType<TemplateLocation>(Assert.Single(await content.LoadResourceLocations("templates/hero")));
        // Asked for as a string, the key skips the template and finds the text file at the same
        // address.
        Assert.IsType<ResourceLocation>(Assert.Single(await content.LoadResourceLocations("templates/hero", typeof(string))));
        Assert.IsType<SceneLocation>(Assert.Single(await content.LoadResourceLocations("Battle", typeof(Scene))));
        // "Battle" is a registered scene but no file has that address, so a request for another
        // type finds nothing.
        Assert.Empty(await content.LoadResourceLocations("Battle", typeof(SpriteSheet)));
        // The mismatch is reported through the returned handle's OperationException and is not
        // thrown by the call.
        var wrongType = content.LoadAsset(typeof(SpriteSheet), new TemplateLocation("templates/hero", EngineContentSystem.TemplateIdPrefix + "templates/hero"));
        Assert.IsType<InvalidOperationException>(wrongType.OperationException);
    }

    private IAssetReader[] Readers() => [new SpriteSheetAssetReader(_renderer), new AudioClipAssetReader(_audio), new TextAssetReader()];

    private async Task<CatalogContentSystem> Bundles()
    {
        // The built-in folder is left empty, so whatever file loads in this mode must have come
        // from the server's bundles.
        var builtIn = Path.Combine(_folder, "empty");
        Directory.CreateDirectory(builtIn);
        var system = new CatalogContentSystem(
            new ContentSettings { RemoteRoot = _server.Root("/cdn"), RequestTimeout = TimeSpan.FromSeconds(5) },
            _web,
            new FolderContentSystem(builtIn, Readers()),
            Readers(),
            Path.Combine(_folder, "data"));
        // The check returns the catalog ids that the update takes, so it has to be awaited first.
        var ids = await system.CheckForCatalogUpdates().Task;
        await system.UpdateCatalogs((IList<string>)ids!).Task;
        return system;
    }

    private static void WriteSheet(string root, string address, params (string Name, int X)[] sprites)
    {
        var entries = new List<string>();
        foreach (var (name, x) in sprites)
        {
            entries.Add("{\"name\":\"" + name + "\",\"x\":" + x + ",\"y\":0,\"width\":16,\"height\":16}");
        }

        var file = Path.GetFileName(address);
        // The texture is named without a folder because the PNG is written next to the JSON file.
        Write(root, address + ".json", System.Text.Encoding.UTF8.GetBytes("{\"texture\":\"" + file + ".png\",\"sprites\":[" + string.Join(",", entries) + "]}"));

        // The headless renderer reads only a PNG's header for its size.
        var png = new byte[33];
        ((ReadOnlySpan<byte>)[0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]).CopyTo(png);
        // Fills the PNG header, whose numbers are big-endian. The 33 bytes are 8 of signature, 4
        // of length, 4 of chunk type, 13 of IHDR data and 4 of checksum, which stays zero.
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(8), 13);
        "IHDR"u8.CopyTo(png.AsSpan(12));
        // Width 32 and height 16, room for two 16 by 16 sprites at x 0 and 16.
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), 32);
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), 16);
        Write(root, address + ".png", png);
    }

    private static void Write(string root, string relative, byte[] bytes)
    {
        var path = Path.Combine(root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }
}
