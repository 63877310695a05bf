// The settings record as content: its colours, effects and texts load from JSON; a sound that
// is missing reads as none and is reported, and the rest of the record still loads.
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Core.Hub;

/// <summary>
/// Reads the Settings record in three ways: from the shipped content through Resources, from a
/// small JSON text with a missing sound, and from the shipped JSON through both generated and
/// reflected type information. Each test makes a TestWorld first, because sounds are resolved by
/// name during the read and the world's log receives the reports.
/// </summary>
public class SettingsTests
{
    [Fact]
    public void The_settings_record_loads_from_content()
    {
        using var world = new TestWorld();
        var settings = Resources.Load<Settings>(Settings.PATH);
        Assert.NotNull(settings);
        Assert.Equal(0.878f, settings!.failColor.r, 3);
        Assert.Equal(1f, settings.sucsessColor.a);
        Assert.Equal("sd_global_success", settings.sucsessSoundEffect!.name);
        Assert.Equal("sd_global_fail", settings.failSoundEffect!.name);
        Assert.Equal(("étoile", "étoiles"), (settings.rewardStyles[0].singleLabel, settings.rewardStyles[0].multipleLabel));
        Assert.Contains("Internet", settings.DialogConnectivityErrorMessage);
        Assert.NotEmpty(settings.DialogMicrophoneDetectionErrorMessage);
        Assert.NotEmpty(settings.DialogGenericErrorMessage);
        Assert.NotNull(Resources.Load<AudioClip>("sd_global_tap"));
    }

    [Fact]
    public void A_missing_sound_reads_as_none_and_the_record_still_loads()
    {
        using var world = new TestWorld();
        const string json = """
            { "failSoundEffect": "no/such/sound", "levelTypes": [1, 0],
              "rewardStyles": [ { "left": { "r": 1, "g": 0, "b": 0, "a": 1 }, "singleLabel": "étoile", "multipleLabel": "étoiles" } ] }
            """;
        // IncludeFields is needed because System.Text.Json skips public fields by default, and the
        // record would then keep its defaults.
        var settings = JsonSerializer.Deserialize<Settings>(json, new JsonSerializerOptions { IncludeFields = true })!;
        Assert.Null(settings.failSoundEffect);
        Assert.True(world.Logged("no/such/sound"));
        // The JSON gives the enum as numbers, and the order of the list is kept: 1 reads as
        // WORKSHOP and 0 as ACTIVITIES.
        Assert.Equal(new[] { LevelType.WORKSHOP, LevelType.ACTIVITIES }, settings.levelTypes);
        Assert.Equal("étoiles", settings.rewardStyles[0].multipleLabel);
        // The text has no failColor, so the record's own default must survive the read.
        Assert.Equal(Color.white, settings.failColor);
    }

    // Start-up reads the record through generated code; it must read what reflection reads, the
    // same number handling and comments included.
    [Fact]
    public void Generated_and_reflected_reads_of_the_record_agree()
    {
        using var world = new TestWorld();
        // Plants a named float and a comment in the real record, so that both readers must honour
        // the number handling and the comment skipping.
        var json = File.ReadAllText(Path.Combine(Resources.ContentRoot, Settings.PATH + ".json"))
            .Replace("\"a\": 1 }", "\"a\": \"NaN\" } /* named */", StringComparison.Ordinal);
        // Both sets of options come from here and differ only in the resolver, so a difference in
        // the results can only come from the type information.
        JsonSerializerOptions Options(IJsonTypeInfoResolver resolver) => new()
        {
            IncludeFields = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
            TypeInfoResolver = resolver,
        };
        var reflection = Options(new DefaultJsonTypeInfoResolver());
        var generated = JsonSerializer.Deserialize<Settings>(json, Options(GameRecords.Default))!;
        var reflected = JsonSerializer.Deserialize<Settings>(json, reflection)!;
        // Guards the replacement above: if the content no longer held that text, nothing would be
        // planted and the comparison would pass without testing it.
        Assert.True(float.IsNaN(generated.sucsessColor.a));
        // Both records are written by the same reflected options, so the two texts differ only
        // where the reads did.
        Assert.Equal(JsonSerializer.Serialize(reflected, reflection), JsonSerializer.Serialize(generated, reflection));
    }
}
