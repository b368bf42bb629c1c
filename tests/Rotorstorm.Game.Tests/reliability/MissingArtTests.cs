/*
 * Checks that composing the whole world fails with a readable content error when a picture it
 * needs is absent. ArtWithout wraps the baked art and refuses the names it is told are gone,
 * passing the rest through; ComposeWorld builds sounds, world and screens over whichever art it
 * gets. One test composes over the full art and passes if nothing throws, which gives the failing
 * cases their meaning.
 */
using Rotorstorm.Content;
using Rotorstorm.Game.Composition;
using Rotorstorm.Game.Content;
using Rotorstorm.Game.Tests.Combat;

namespace Rotorstorm.Game.Tests.Reliability;

/// <summary>The baked art with some pictures taken away, as when a source was removed or renamed.</summary>
sealed class ArtWithout(IArt art, params string[] gone) : IArt
{
    /// <summary>
    /// A name also takes its underscore variants with it: "rotor" removes "rotor" and "rotor_1",
    /// but not "rotors". The comparison is ordinal, so case matters.
    /// </summary>
    bool Gone(string name) => Array.IndexOf(gone, name) >= 0 || Array.Exists(gone, g => name.StartsWith(g + "_", StringComparison.Ordinal));
    public Sprite Sprite(string name) => TryGetSprite(name, out var s) ? s : throw new MissingArtException("sprite", [name]);
    public bool TryGetSprite(string name, out Sprite sprite)
    {
        // Set first because the && below skips the inner lookup for a removed name, and an out
        // parameter must be assigned on every path.
        sprite = null!;
        return !Gone(name) && art.TryGetSprite(name, out sprite);
    }
    public IReadOnlyList<Sprite> Frames(string name) => Gone(name) ? throw new MissingArtException("frames", [name]) : art.Frames(name);
    public Texture Texture(string name) => Gone(name) ? throw new MissingArtException("texture", [name]) : art.Texture(name);
}

public class MissingArtTests
{
    static void ComposeWorld(IArt art)
    {
        new TestScene(seed: 3, art: art, font: GameContent.Shared.font, clips: CombatFixture.Clips()).Sounds().World().Screens();
    }

    [Fact]
    public void The_baked_art_holds_every_picture_the_world_draws()
    {
        ComposeWorld(GameContent.Shared.art);
    }

    /// <summary>Pictures whose loss once left an object invisible, a ground unpainted or a coin without a face.</summary>
    [Theory]
    [InlineData("helicopter1")]
    [InlineData("rotor")]
    [InlineData("parachutist")]
    [InlineData("obstacle_w2")]
    [InlineData("tower_w3")]
    [InlineData("sky_w4")]
    [InlineData("bullet_lv1")]
    public void A_picture_the_game_draws_but_the_art_lacks_stops_the_game_as_a_content_error_naming_it(string name)
    {
        // ThrowsAny accepts any exception type, since the test judges only what ContentError.Find
        // gets out of it.
        var e = Assert.ThrowsAny<Exception>(() => ComposeWorld(new ArtWithout(GameContent.Shared.art, name)));
        var content = ContentError.Find(e);
        Assert.True(content != null, $"not told as a content error: {e}");
        Assert.StartsWith("content/art: ", content!.Message);
        Assert.Contains(name, content.Message);
        Assert.DoesNotContain('\n', content.Message);
    }
}
