/*
 * Runs the art tool's commands: it parses the options, finds the content folder and dispatches to
 * one method per command. The commands share no state in memory and meet through files: atlas
 * writes the images and descriptors that sheet and anims read back, so it has to run before them.
 * sounds depends only on its manifests. Progress goes to the output writer and failures to the
 * error writer, and Run turns the outcome into an exit code.
 */
using Velmor.Art.Animations;
using Velmor.Art.Atlases;
using Velmor.Art.Audio;
using Velmor.Art.Credits;
using Velmor.Art.Icons;
using Velmor.Art.Manifests;
using Velmor.Art.Sheets;

namespace Velmor.Art.Cli;

/// <summary>The art tool's commands: atlas, sheet and sounds.</summary>
public static class ArtCommandLine
{
    private const string AudioLocationPrefix = "Audio/";

    public const string Usage = """
        usage:
          velmor-art atlas  --icons <node_modules> [--content <folder>]
              render every sprite of art/ui-sprites.tsv and art/sprites.tsv into art/atlases/<Atlas>.png
              and <Atlas>.atlas.json, and write CREDITS.md
          velmor-art sheet  [--content <folder>] [--font <ttf>]
              draw a review sheet per atlas (every sprite with its name) into art/sheets/<Atlas>.png
          velmor-art anims  [--content <folder>]
              compile every animation of art/ui-anims.tsv against the built atlases and the language table
              into art/anims/<Anim>.json
          velmor-art sounds [--content <folder>]
              synthesize every sound of audio/ui-sounds.tsv and audio/sounds.tsv into audio/<Location without "Audio/">.wav
        --content defaults to the content folder beside Velmor.sln.
        """;

    /// <summary>
    /// Returns 0 on success or requested help, 1 when the work itself fails, and 2 when the command
    /// line is wrong.
    /// </summary>
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        if (args.Length == 0 || args[0] is "-h" or "--help" or "help")
        {
            output.WriteLine(Usage);
            // Both cases print the usage, but calling with no command counts as a mistake.
            return args.Length == 0 ? 2 : 0;
        }

        Dictionary<string, string> options;
        try
        {
            // Options are parsed before the command is looked at, so a bad option is reported even
            // when the command is unknown too.
            options = ParseOptions(args.AsSpan(1));
        }
        catch (ArgumentException e)
        {
            error.WriteLine(e.Message);
            error.WriteLine(Usage);
            return 2;
        }

        try
        {
            var content = options.TryGetValue("--content", out var root) ? new ContentPaths(Path.GetFullPath(root)) : ContentPaths.FindDefault();
            switch (args[0])
            {
                case "atlas":
                    // Only atlas reads the icon sets, so the option is required here and not in
                    // ParseOptions.
                    if (!options.TryGetValue("--icons", out var icons))
                    {
                        error.WriteLine("atlas needs --icons <node_modules>");
                        error.WriteLine(Usage);
                        return 2;
                    }

                    Atlas(content, icons, output);
                    return 0;
                case "sheet":
                    Sheet(content, options.GetValueOrDefault("--font"), output);
                    return 0;
                case "anims":
                    Anims(content, output);
                    return 0;
                case "sounds":
                    Sounds(content, output);
                    return 0;
                default:
                    error.WriteLine($"unknown command \"{args[0]}\"");
                    error.WriteLine(Usage);
                    return 2;
            }
        }
        catch (Exception e) when (e is ManifestException or System.Text.Json.JsonException or IOException or InvalidOperationException or InvalidDataException or UnauthorizedAccessException)
        {
            // Expected failures, such as a manifest error or a missing file, show only their
            // message. Exception types outside the filter still propagate.
            error.WriteLine(e.Message);
            return 1;
        }
    }

    private static void Atlas(ContentPaths content, string nodeModules, TextWriter output)
    {
        var entries = SpriteManifest.ReadAll(content.SpriteManifests);
        var library = new IconLibrary(nodeModules);
        // All atlases are built before the first file is written, so a bad entry or an atlas that
        // does not fit leaves the existing files as they were.
        var built = new AtlasBuilder(library).Build(entries);
        Directory.CreateDirectory(content.AtlasFolder);
        foreach (var (atlas, image) in built)
        {
            // Each image owns a native bitmap, which is released once its two files are written.
            using (image)
            {
                var png = Path.Combine(content.AtlasFolder, atlas + ".png");
                File.WriteAllBytes(png, image.EncodePng());
                File.WriteAllBytes(Path.Combine(content.AtlasFolder, atlas + ".atlas.json"), AtlasDescriptorJson.WriteBytes(image.Descriptor));
                output.WriteLine($"{png}: {image.Descriptor.Sprites.Count} sprites, {image.Descriptor.Width}x{image.Descriptor.Height}");
            }
        }

        // The credits also cover the sounds, so a broken sound manifest fails this command, after
        // the atlases have been written.
        var sounds = SoundManifest.ReadAll(content.SoundManifests);
        // The font credits are optional; without the file, null is passed on.
        var fonts = File.Exists(content.FontCredits) ? File.ReadAllText(content.FontCredits) : null;
        File.WriteAllText(content.Credits, CreditsWriter.Write(entries, library, sounds, fonts));
        output.WriteLine($"{content.Credits}: written");
    }

    private static void Sheet(ContentPaths content, string? font, TextWriter output)
    {
        Directory.CreateDirectory(content.SheetFolder);
        // A missing atlas folder means no sheets and still a success. Ordinal order keeps the
        // progress output stable.
        var descriptors = Directory.Exists(content.AtlasFolder)
            ? Directory.GetFiles(content.AtlasFolder, "*.atlas.json").Order(StringComparer.Ordinal).ToArray()
            : [];
        foreach (var path in descriptors)
        {
            var descriptor = AtlasDescriptorJson.Read(File.ReadAllText(path));
            // The sheet is named after the atlas name inside the descriptor, and the picture comes
            // from its Image field, not from the descriptor's file name.
            var sheet = Path.Combine(content.SheetFolder, descriptor.Atlas + ".png");
            File.WriteAllBytes(sheet, SheetWriter.Draw(descriptor, Path.Combine(content.AtlasFolder, descriptor.Image), font));
            output.WriteLine($"{sheet}: {descriptor.Sprites.Count} sprites");
        }
    }

    private static void Anims(ContentPaths content, TextWriter output)
    {
        var recipes = AnimationManifest.Parse(content.AnimationManifest, File.ReadAllText(content.AnimationManifest));
        // Unlike the sheet command, a missing atlas folder is an error here: GetFiles throws, and
        // Run reports it with exit code 1.
        var atlases = Directory.GetFiles(content.AtlasFolder, "*.atlas.json")
            .Select(p => AtlasDescriptorJson.Read(File.ReadAllText(p)))
            .ToDictionary(d => d.Atlas, StringComparer.Ordinal);
        var keys = AnimationCompiler.ReadLanguageKeys(content.LanguageTable, File.ReadAllText(content.LanguageTable));
        // One compiler serves all recipes, so the atlases and language keys are read once.
        var compiler = new AnimationCompiler(atlases, keys);
        Directory.CreateDirectory(content.AnimationFolder);
        foreach (var recipe in recipes)
        {
            var path = Path.Combine(content.AnimationFolder, recipe.Name + ".json");
            // Files are written one by one, so when a recipe fails to compile, those before it are
            // already on disk.
            File.WriteAllBytes(path, compiler.Compile(recipe));
            output.WriteLine($"{path}: {recipe.Layers.Count} layers, {recipe.Length:0.##} s, key at {recipe.KeyFrame:0.##} s");
        }
    }

    private static void Sounds(ContentPaths content, TextWriter output)
    {
        foreach (var entry in SoundManifest.ReadAll(content.SoundManifests))
        {
            // The content build maps content/audio/ to the "Audio/" locations, so the folder stands for that prefix.
            var relative = entry.Location.StartsWith(AudioLocationPrefix, StringComparison.Ordinal) ? entry.Location[AudioLocationPrefix.Length..] : entry.Location;
            // For example, "Audio/ui/tap" becomes ui/tap.wav under the audio folder.
            var path = Path.Combine(content.AudioFolder, relative.Replace('/', Path.DirectorySeparatorChar) + ".wav");
            // Locations may contain slashes, so the subfolder may not exist yet; creating an
            // existing one does nothing.
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var clip = SoundRecipes.Render(entry);
            File.WriteAllBytes(path, WavFile.Encode(clip));
            output.WriteLine($"{path}: {entry.Kind}, {clip.Duration:0.00} s");
        }
    }

    /// <summary>
    /// Expects name and value pairs after the command. It throws ArgumentException, which Run
    /// answers with the usage and exit code 2.
    /// </summary>
    private static Dictionary<string, string> ParseOptions(ReadOnlySpan<string> args)
    {
        var options = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Length; i++)
        {
            var name = args[i];
            if (name is not ("--icons" or "--content" or "--font"))
            {
                throw new ArgumentException($"unknown option \"{name}\"");
            }

            if (i + 1 >= args.Length)
            {
                throw new ArgumentException($"option {name} needs a value");
            }

            // Takes the next argument as the value and steps over it. A repeated option keeps its
            // last value.
            options[name] = args[++i];
        }

        return options;
    }
}
