/*
 * Covers the rating prompt from the trigger places that open it to the buttons that close it, then
 * the reading of the store address those buttons use. Scene joins the panel and three places into
 * YAML, Load starts it with a hero, and the tests reach a place with MoveHero and answer with
 * UiButton.Press. Reaching a place sets the time scale to 0, and No or Continue sets it back to 1.
 * An answer is stored under RateItTrigger.AnsweredKey, which keeps the prompt from showing in
 * later runs that share the preferences file.
 */
using Manoir.Game.Flow;
using Manoir.Game.Shell;
using Manoir.Platform.App;
using Manoir.Platform.Headless;
using Manoir.Platform.UI;

namespace Manoir.Game.Tests.Events;

public sealed class RateItTests
{
    /// <summary>
    /// The trigger is 2 wide, so a place at x 10 reaches from 9 to 11. The two partner names tell
    /// it which other places to remove with itself, and "~" gives a YAML null for no partner. The
    /// blank last line of the literal ends the entry with a line break, so entries can be joined.
    /// </summary>
    private static string Place(string name, float x, string other, string other2) => $$"""
          - name: {{name}}
            position: [{{x}}, 1]
            components:
              - type: BoxCollider
                IsTrigger: true
                Size: [2, 3]
              - type: RateItTrigger
                RateIT: RateCanvas/RateIt
                OtherTrigger: {{other}}
                OtherTrigger2: {{other2}}

        """;

    /// <summary>
    /// Keeps ten spaces of indentation, deep enough to fall in the children list that Panel leaves
    /// open. The click is wired by name to a method of the RateItButtons component on the panel, so
    /// a renamed method must be renamed here too.
    /// </summary>
    private static string Button(string name, string method) => $$"""
                  - name: {{name}}
                    components:
                      - type: UiRect
                        size: [100, 40]
                      - type: UiButton
                        onClick:
                          - { target: RateCanvas/RateIt, component: RateItButtons, method: {{method}} }

        """;

    private static string Text(string name) => $$"""
                  - name: {{name}}
                    components:
                      - type: UiRect
                        size: [400, 30]
                      - type: UiText
                        text: {{name}}

        """;

    /// <summary>
    /// The literal stops right after "children:" and its line break, so the texts and buttons
    /// appended below become children of RateIt. Their names matter, because the tests look the
    /// parts up by them.
    /// </summary>
    private static readonly string Panel = """
          - name: RateCanvas
            components:
              - type: Canvas
            children:
              - name: RateIt
                components:
                  - type: UiRect
                    size: [600, 300]
                  - type: UiImage
                  - type: RateItButtons
                children:

        """ + Text("likeItText") + Text("RateItText") + Text("ExplainText") + Text("ThankYouText")
        + Button("YesButton", "YesButton") + Button("NoButton", "NoButton") + Button("ContinueButton", "ContinueButton");

    /// <summary>
    /// Must stay below Panel: static fields are initialised in textual order, and a Panel not yet
    /// set would silently add nothing. Each place names the other two, so whichever is reached
    /// first takes all three away.
    /// </summary>
    private static readonly string Scene = Panel
        + Place("RateItPlace1", 10, "RateItPlace2", "RateItPlace3")
        + Place("RateItPlace2", 20, "RateItPlace1", "RateItPlace3")
        + Place("RateItPlace3", 30, "RateItPlace1", "RateItPlace2");

    /// <summary>
    /// beforeLoad gets the game once it exists but before the scene is read, for state that
    /// start-up code should find. The two frames at the end let the scene start before a test looks
    /// at it.
    /// </summary>
    private static HeadlessGame Load(string extra, Action<HeadlessGame>? beforeLoad = null, string? prefsPath = null, string? contentRoot = null)
    {
        var h = Games.Create(prefsPath: prefsPath, contentRoot: contentRoot);
        beforeLoad?.Invoke(h);
        h.LoadYaml(EventRoom.Yaml(extra));
        h.Step(2);
        return h;
    }

    /// <summary>
    /// Reads the links that the headless platform has recorded as opened, in order.
    /// </summary>
    private static IReadOnlyList<string> Opened(HeadlessGame h) => ((HeadlessAppServices)h.Game.App).OpenedLinks;

    /// <summary>
    /// Asks for activity in the hierarchy, so a part that is itself switched on still counts as
    /// inactive while its panel is hidden.
    /// </summary>
    private static bool Active(HeadlessGame h, string name) => h.Object(name).ActiveInHierarchy;

    [Fact]
    public void The_panel_starts_hidden_and_the_first_place_reached_freezes_play_shows_it_and_takes_every_place_away()
    {
        using var h = Load(Scene);
        var panel = h.Object("RateIt");
        // Kept as references before the move, because looking up a removed object by name throws.
        var places = new[] { h.Object("RateItPlace1"), h.Object("RateItPlace2"), h.Object("RateItPlace3") };
        Assert.False(panel.ActiveSelf);

        h.MoveHero(20);
        Assert.Equal(0f, h.Game.Time.TimeScale);
        Assert.True(panel.ActiveSelf);
        Assert.All(places, p => Assert.True(p.IsRemoved));
        // The name is passed as the message too, so a failure tells which part was hidden.
        foreach (var shown in new[] { "likeItText", "RateItText", "ExplainText", "YesButton", "NoButton" }) Assert.True(Active(h, shown), shown);
        Assert.False(Active(h, "ThankYouText"));
        Assert.False(Active(h, "ContinueButton"));
        Assert.False(h.Game.Prefs.HasKey(RateItTrigger.AnsweredKey), "not answered yet: a later run asks again");
        h.AssertNoErrors();
    }

    [Fact]
    public void No_closes_the_prompt_resumes_at_exactly_one_and_remembers_without_opening_anything()
    {
        using var h = Load(Scene);
        var mort = h.Get<Mort>("Hbody");
        var lives = mort.Lives;
        // Starting from half speed shows that No sets the scale to 1 and does not restore the
        // earlier value.
        h.Game.Time.TimeScale = 0.5f;
        h.MoveHero(10, frames: 2);
        Assert.Equal(0f, h.Game.Time.TimeScale);

        h.Get<UiButton>("NoButton").Press();
        h.Step();
        Assert.Equal(1f, h.Game.Time.TimeScale);
        Assert.False(h.Object("RateIt").ActiveSelf);
        Assert.Equal(1, h.Game.Prefs.GetInt(RateItTrigger.AnsweredKey));
        Assert.Empty(Opened(h));
        Assert.Equal(lives, mort.Lives);

        // The other places are gone: walking through them shows nothing.
        h.MoveHero(30, frames: 3);
        Assert.False(h.Object("RateIt").ActiveSelf);
        Assert.Equal(1f, h.Game.Time.TimeScale);
        h.AssertNoErrors();
    }

    [Fact]
    public void Yes_opens_the_store_page_thanks_and_grants_five_lives_while_play_stays_frozen_until_continue()
    {
        using var h = Load(Scene);
        var mort = h.Get<Mort>("Hbody");
        var lives = mort.Lives;
        h.MoveHero(30);

        h.Get<UiButton>("YesButton").Press();
        // Checked without a frame in between: the press itself opens the link, stores the answer
        // and swaps the visible parts.
        Assert.Equal(new[] { "https://store.example/apps/manoir" }, Opened(h));
        Assert.Equal(1, h.Game.Prefs.GetInt(RateItTrigger.AnsweredKey));
        foreach (var gone in new[] { "likeItText", "RateItText", "ExplainText", "YesButton", "NoButton" }) Assert.False(Active(h, gone), gone);
        Assert.True(Active(h, "ThankYouText"));
        Assert.True(Active(h, "ContinueButton"));

        // The time scale is 0 during these frames, so the lives must arrive although play is
        // frozen.
        h.Step(2);
        Assert.Equal(0f, h.Game.Time.TimeScale);
        Assert.Equal(lives + 5, mort.Lives);
        Assert.Equal("Lives: " + (lives + 5), h.Text("Vies"));
        // Ten more frames show that the five lives are granted once and not again on each frame.
        h.Step(10);
        Assert.Equal(lives + 5, mort.Lives);

        h.Get<UiButton>("ContinueButton").Press();
        Assert.Equal(1f, h.Game.Time.TimeScale);
        Assert.False(h.Object("RateIt").ActiveSelf);
        Assert.Single(Opened(h));
        h.AssertNoErrors();
    }

    [Fact]
    public void Once_answered_the_places_remove_themselves_at_start_and_the_prompt_never_shows()
    {
        var prefs = Path.Combine(Path.GetTempPath(), $"manoir-rate-{Guid.NewGuid():N}.json");
        try
        {
            // Disposing the first game at the end of this block frees the preferences file for the
            // second run.
            using (var first = Load(Scene, prefsPath: prefs))
            {
                first.MoveHero(10);
                first.Get<UiButton>("NoButton").Press();
            }
            using var again = Load(Scene, prefsPath: prefs);
            Assert.False(again.Object("RateIt").ActiveSelf);
            again.MoveHero(10, frames: 2);
            again.MoveHero(20, frames: 2);
            Assert.False(again.Object("RateIt").ActiveSelf);
            Assert.Equal(1f, again.Game.Time.TimeScale);
            // The place took itself out during start-up, so its name can no longer be found.
            Assert.Throws<InvalidOperationException>(() => again.Object("RateItPlace1"));
        }
        finally
        {
            File.Delete(prefs);
        }
    }

    [Fact]
    public void A_place_without_partners_removes_only_itself()
    {
        // With no partners named, the place at 10 has nothing else to remove, and the one at 20
        // must survive.
        using var h = Load(Panel + Place("Lonely", 10, "~", "~") + Place("Other", 20, "~", "~"));
        var other = h.Object("Other");
        h.MoveHero(10);
        Assert.True(h.Object("RateIt").ActiveSelf);
        Assert.False(other.IsRemoved);
        h.AssertNoErrors();
    }

    [Fact]
    public void Without_a_usable_store_address_yes_opens_nothing_says_why_and_does_the_rest()
    {
        var root = Path.Combine(Path.GetTempPath(), $"manoir-store-{Guid.NewGuid():N}");
        Directory.CreateDirectory(Path.Combine(root, "settings"));
        // A temporary content root supplies a plain http address, which the setting refuses.
        File.WriteAllText(Path.Combine(root, "settings", "store.yaml"), "storePage: http://store.example/manoir\n");
        try
        {
            using var h = Load(Scene, contentRoot: root);
            var lives = h.Get<Mort>("Hbody").Lives;
            h.MoveHero(10);
            h.Get<UiButton>("YesButton").Press();
            h.Step();
            Assert.Empty(Opened(h));
            // The reason for opening nothing goes to the log, while the answer, the five lives and
            // the Continue button come as usual.
            Assert.Contains(h.Game.Log.Recent, e => e.Text.Contains("only https"));
            Assert.Equal(1, h.Game.Prefs.GetInt(RateItTrigger.AnsweredKey));
            Assert.Equal(lives + 5, h.Get<Mort>("Hbody").Lives);
            Assert.True(Active(h, "ContinueButton"));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void The_panel_uses_its_own_parts_when_another_object_has_the_same_name()
    {
        // As in the house, where the pause menu, earlier in the scene, has a "ContinueButton" too.
        const string pauseMenu = """
              - name: PauseMenu
                children:
                  - name: ContinueButton

            """;
        using var h = Load(pauseMenu + Scene);
        // Both buttons share a name, so each is fetched through its own parent and not by a search
        // of the whole scene.
        var pauseContinue = h.Object("PauseMenu").FindChild("ContinueButton")!;
        var panelContinue = h.Object("RateIt").FindChild("ContinueButton")!;
        Assert.True(pauseContinue.ActiveSelf);
        Assert.False(panelContinue.ActiveSelf);

        h.MoveHero(10);
        h.Get<UiButton>("YesButton").Press();
        Assert.True(panelContinue.ActiveSelf);
        Assert.True(pauseContinue.ActiveSelf);
    }

    /// <summary>
    /// Refused are other schemes, an address with a user name and password, a relative path, an
    /// empty or absent setting, a list in place of a mapping, broken YAML and empty text. Broken
    /// YAML has to come back as null with a problem, not as an exception.
    /// </summary>
    [Theory]
    [InlineData("storePage: https://store.example/apps/manoir\n", "https://store.example/apps/manoir")]
    [InlineData("# the page\nstorePage: \"https://store.example/a?id=game.manoir\"\n", "https://store.example/a?id=game.manoir")]
    [InlineData("storePage: http://store.example/manoir\n", null)]
    [InlineData("storePage: file:///etc/passwd\n", null)]
    [InlineData("storePage: https://user:pw@store.example/\n", null)]
    [InlineData("storePage: /apps/manoir\n", null)]
    [InlineData("storePage:\n", null)]
    [InlineData("otherSetting: 3\n", null)]
    [InlineData("- https://store.example/\n", null)]
    [InlineData("storePage: [unclosed\n", null)]
    [InlineData("", null)]
    public void The_store_address_setting_takes_only_an_absolute_https_address(string yaml, string? expected)
    {
        var url = RateItStorePage.Parse(yaml, out var problem);
        Assert.Equal(expected, url);
        // Ties the two results together: a problem text is given exactly when no address is
        // returned.
        Assert.Equal(expected == null, problem.Length > 0);
    }

    /// <summary>
    /// The reserved name must match whole labels at the end of the host, with letter case and a
    /// closing dot ignored and subdomains included. A host that only ends in the same letters, has
    /// the reserved name further forward or merely begins with "test" gives null.
    /// </summary>
    [Theory]
    [InlineData("https://store.example/apps/manoir", true)]
    [InlineData("https://STORE.EXAMPLE./apps/manoir", true)]
    [InlineData("https://example.com/manoir", true)]
    [InlineData("https://apps.example.org/manoir", true)]
    [InlineData("https://shop.test/manoir", true)]
    [InlineData("https://page.invalid/", true)]
    [InlineData("https://games.localhost/", true)]
    [InlineData("https://store.manoir.games/apps/manoir", false)]
    [InlineData("https://myexample.com/manoir", false)]
    [InlineData("https://example.com.store.games/manoir", false)]
    [InlineData("https://testing.games/manoir", false)]
    public void A_store_address_on_a_name_reserved_for_examples_is_a_stand_in(string url, bool standIn)
    {
        var warning = RateItStorePage.StandInWarning(url);
        Assert.Equal(standIn, warning != null);
        if (warning != null) Assert.Contains("a release puts the game's store page there", warning);
    }

    [Fact]
    public void The_shipped_setting_is_a_usable_address()
    {
        using var h = Games.Create();
        // Reads the setting through the default content root, so an edit that makes the real file
        // unusable fails here.
        Assert.NotNull(RateItStorePage.Load(h.Game.Assets, out var problem));
        Assert.Equal("", problem);
    }
}
