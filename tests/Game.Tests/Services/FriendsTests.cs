/*
 * Checks the friends feature without any network: where friends sit on the map, how their levels
 * advance by day, how scores are stored, who gets an invitation and how a friends file is read.
 * FaceController is static and keeps lists as text joined with bars, so each test sets the lists
 * it needs. Time comes from TestStore.clock, which the daily test moves forward by hand.
 */
using BeadBurst.Engine;
using BeadBurst.Game.Services.Friends;

namespace BeadBurst.Game.Tests.Services;

/// <summary>The friends cache, its daily advance, the map's layout of friends and the invite rule.</summary>
public sealed class FriendsTests : IDisposable
{
    /// <summary>
    /// The world is not used by the tests themselves; making it sets up the state that the static
    /// classes work on.
    /// </summary>
    public FriendsTests() => _ = new ServiceWorld();
    public void Dispose() => PlayerPrefs.Close();

    [Fact]
    public void Placement_FriendsOnOneLevelSitSideBySideCentredOnItsButton()
    {
        var spots = FriendPlacement.Place(new[] { "a", "b", "c" }, new[] { 3, 3, 5 });
        // Friends on one level stand 0.1 apart around the button's centre: two get -0.05 and 0.05,
        // a single one gets 0. Rounding to four places keeps float error out of the comparison.
        Assert.Equal(new[] { (0, 3, -0.05f), (1, 3, 0.05f), (2, 5, 0f) },
            spots.Select(s => (s.index, s.level, MathF.Round(s.xOffset, 4))).ToArray());
        // The shorter of the two lists decides, so an empty one on either side gives no spots.
        Assert.Empty(FriendPlacement.Place(Array.Empty<string>(), new[] { 3 }));
        Assert.Empty(FriendPlacement.Place(new[] { "a" }, Array.Empty<int>()));
        // Levels run from 1 to 200, so level 0 gets no spot and level 200 does.
        Assert.Single(FriendPlacement.Place(new[] { "a", "b" }, new[] { 0, 200 }));
        // Twenty friends are cut to fifteen, even when they all share one level.
        Assert.Equal(15, FriendPlacement.Place(Enumerable.Repeat("x", 20).ToArray(), Enumerable.Repeat(1, 20).ToArray()).Count);
    }

    [Fact]
    public void DailyAdvance_OncePerDay_ZeroToTwoLevels_NeverPastTheLast()
    {
        // 199 and 200 sit at the upper limit, where an advance of two would overshoot.
        FaceController.SetFriendLevels("3|199|200|50");
        FaceController.ChangeFriendLevels();
        var first = FaceController.GetFriendLevelList();
        FaceController.ChangeFriendLevels(); // the same day: no change
        Assert.Equal(first, FaceController.GetFriendLevelList());
        var start = new[] { 3, 199, 200, 50 };
        for (int day = 1; day <= 30; day++)
        {
            var before = FaceController.GetFriendLevelList();
            // A new day on the clock is what lets the next call change anything.
            TestStore.clock = TestStore.clock.AddDays(1);
            FaceController.ChangeFriendLevels();
            var after = FaceController.GetFriendLevelList();
            for (int i = 0; i < 4; i++)
            {
                Assert.InRange(after[i] - before[i], 0, 2);
                Assert.InRange(after[i], start[i], 200);
            }
        }
        // The friend who began at 199 needs one advance in thirty days to arrive at 200, and must
        // then stay there.
        Assert.Equal(200, FaceController.GetFriendLevelList()[1]);
        FaceController.SetFriendLevels("");
        FaceController.ChangeFriendLevels(); // no friends: nothing is stored
        Assert.Equal("", FaceController.GetFriendLevels());
    }

    [Fact]
    public void Scores_SetMyScoreReplacesOrAppendsOnly()
    {
        FaceController.SetMyScores("100|200");
        // Levels count from 1, so with two scores stored level 3 is the next free place and is
        // appended. Level 5 would leave a gap at 4 and is ignored.
        FaceController.SetMyScore(3, 500);
        Assert.Equal("100|200|500", FaceController.GetMyScores());
        FaceController.SetMyScore(5, 500);
        Assert.Equal("100|200|500", FaceController.GetMyScores());
        FaceController.SetMyScore(1, 7);
        Assert.Equal(7, FaceController.GetMyScore(1));
        Assert.Equal(0, FaceController.GetMyScore(9));
        FaceController.SetFriendLevels("4|1|9");
        // Returns positions in the list, not levels: 4 and 9 lie beyond level 3 and stand at 0 and
        // 2.
        Assert.Equal(new[] { 0, 2 }, FaceController.GetFriendIndexesPassed(3));
        FaceController.SetPermissions("public_profile,publish_actions");
        Assert.True(FaceController.HasPublishActions());
        FaceController.SetFriendAvatarUrls("u0|u1");
        Assert.Equal("u1", FaceController.GetFriendAvatarUrl(1));
        Assert.Equal("", FaceController.GetFriendAvatarUrl(2));
    }

    [Theory]
    [InlineData(39, false)]
    [InlineData(40, true)]
    public void Invite_NeedsFortyTickedFriends(int ticked, bool enough)
    {
        // The first friends of the 45 are ticked, so 39 and 40 fall on either side of the limit
        // while the length of the list stays the same.
        var friends = Enumerable.Range(0, 45).Select(i => new InvitableFriend($"id{i}", $"n{i}", "") { shouldInvite = i < ticked }).ToList();
        Assert.Equal(enough, InviteRules.IsEnough(friends));
    }

    [Fact]
    public void Recipients_AreTheTickedIdsInOrder_WithNoTrailingSeparator()
    {
        var friends = new[] { "a", "b", "c", "d" }.Select(id => new InvitableFriend(id, id, "")).ToList();
        friends[0].shouldInvite = friends[2].shouldInvite = true;
        Assert.Equal("a,c", InviteRules.GetRecipients(friends));
    }

    [Fact]
    public void FriendsFile_TheSampleFillsTheCache_AndABadFileChangesNothing()
    {
        // Load returns null on success and something other than null when the file is missing or
        // malformed.
        Assert.Null(FriendsFile.Load(Repo.Path("content", "friends", "sample-friends.json")));
        Assert.Equal(new[] { 2, 2, 4, 7, 11, 15 }, FaceController.GetFriendLevelList());
        Assert.Equal(45, FriendsFile.Invitable().Count);
        Assert.Equal("Ada", FriendsFile.names[0]);
        Assert.Equal(2100, FaceController.GetFriendScore(0, 2));

        var dir = Directory.CreateTempSubdirectory("bb-friends-").FullName;
        try
        {
            var broken = Path.Combine(dir, "broken.json");
            File.WriteAllText(broken, "{ \"friends\": [ {\"level\": ");
            Assert.NotNull(FriendsFile.Load(broken));
            Assert.NotNull(FriendsFile.Load(Path.Combine(dir, "missing.json")));
            Assert.Equal(new[] { 2, 2, 4, 7, 11, 15 }, FaceController.GetFriendLevelList());

            var many = Path.Combine(dir, "many.json");
            // The levels run 0, 30, 60 up to 570, so the file goes beyond the limits on both count
            // and level.
            File.WriteAllText(many, "{\"friends\": [" + string.Join(",", Enumerable.Range(0, 20).Select(i =>
                $"{{\"id\": \"f{i}\", \"name\": \"F|{i}\", \"avatarUrl\": \"file:///etc/passwd\", \"level\": {i * 30}}}")) + "]}");
            Assert.Null(FriendsFile.Load(many));
            var levels = FaceController.GetFriendLevelList();
            // Of the twenty levels just six, 30 to 180, are within range. Fifteen entries
            // therefore show that levels outside it are moved into range and not dropped.
            Assert.Equal(15, levels.Count);
            Assert.All(levels, l => Assert.InRange(l, 1, 200));
            Assert.Equal("", FaceController.GetFriendAvatarUrl(0)); // only web addresses are kept
        }
        finally { Directory.Delete(dir, true); }
    }
}
