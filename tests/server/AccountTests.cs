/*
 * Checks the account's life on the server through client calls: tokens, linked identities,
 * deletion, bans, the tutorial and settings. A test gets its players from Join or SignUp, then
 * asserts on replies or on refusals, using RefusalOf where the result code matters and Refused
 * where it is enough that the call fails or what its message says. Expiry is tested by moving the
 * test's clock, not by waiting. Server state builds up within a test, so the order of calls
 * matters: an identity, for one, must be linked before it can sign in from another device.
 */
using System.Buffers.Text;
using System.Security.Cryptography;
using Microsoft.IdentityModel.JsonWebTokens;
using Microsoft.IdentityModel.Tokens;
using Progress = App.Proto.TutorialStatus.Types.Enum;
using Provider = App.Proto.ProviderType.Types.Enum;

namespace Server.Tests;

public sealed class AccountTests : ServerTest
{
    [Fact]
    public async Task AMissingForgedOrExpiredTokenIsRefused()
    {
        var me = await Join();
        var token = me.Token!;
        // No token, an empty one, and one with its last character replaced must all give the same
        // result code.
        foreach (var bad in new[] { null, "", token[..^1] + "x" })
        {
            me.Token = bad;
            Assert.Equal(ResultCode.ErrAuthenticated, RefusalOf(() => me.Home()).Result);
        }

        me.Token = token;
        // 5.99 hours is 5:59:24, when the old token can still be renewed. One more minute makes it
        // 6:00:24, and Home refuses it, so renewing does not prolong the old token; the new one, a
        // minute old, still works.
        Pass(TimeSpan.FromHours(5.99));
        var renewed = me.Auth.RefreshAccessToken(new() { AccessToken = token, DeviceId = "device" }).AccessToken;
        Pass(TimeSpan.FromMinutes(1));
        await Refused(() => me.Home());
        me.Token = renewed.Token;
        Assert.Equal(me.Mid, me.Home().UserInfo.Mid);
    }

    [Fact]
    public async Task AGuestIsBoundToItsDeviceAndAnIdentityBringsTheAccountAnywhere()
    {
        var (google, google2) = (await IdentityToken(("Google", Secret)), await IdentityToken(("Google", Secret)));
        var me = SignUp();
        var elsewhere = new TestPlayer(Channel);
        // Before anything is linked, the guest is found only from its own device, and the Google
        // identity leads to no account, which is also why it is still linkable.
        Assert.Equal(ResultCode.ErrGuestLoginUserNotFound, RefusalOf(() => me.SignIn(device: "other")).Result);
        Assert.Equal(ResultCode.ErrSnsLoginUserNotFound, RefusalOf(() => elsewhere.SignIn(google)).Result);
        Assert.True(elsewhere.Auth.CheckedLinkProviders(new() { IdaasToken = google }).IsLinkable);

        me.Auth.Link(new() { IdaasToken = google });
        Assert.Equal(me.Mid, elsewhere.SignIn(await IdentityToken(("Google", Secret)), "other").Mid);
        // Apple was never linked; the Google identity beside it in the same token is enough to
        // find the account.
        Assert.Equal(me.Mid, elsewhere.SignIn(await IdentityToken(("Apple", Secret), ("Google", Secret)), "other").Mid);
        Assert.Equal(ResultCode.ErrAccountAlreadyLinked, RefusalOf(() => SignUp(google2)).Result);

        // Only Google is unlinked, so the empty list also shows that signing in with Apple beside
        // it did not link Apple.
        me.Auth.Unlink(new() { ProviderType = Provider.Google });
        Assert.Empty(me.Auth.GetLinkProviders(new Empty()).Providers);
    }

    [Fact]
    public async Task OnlyAFreshTokenThatTheProviderSignedForThisGameLinksOrSignsIn()
    {
        var (me, elsewhere) = (SignUp(), new TestPlayer(Channel));
        var genuine = await IdentityToken(("Google", Secret));
        using var key = ECDsa.Create();
        key.ImportFromPem(await File.ReadAllTextAsync(Path.Combine(DataFolder, "sign-in-key.pem")));
        using var otherKey = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        // A signed token is header, payload and signature joined by dots. The unsigned forgery
        // keeps the genuine payload under a header that names no algorithm, and ends in a dot with
        // nothing after it.
        var parts = genuine.Split('.');
        var unsigned = $"{Base64Url.EncodeToString("""{"alg":"none","typ":"JWT"}"""u8)}.{parts[1]}.";
        // Each entry fails for a reason of its own: not a token at all, no signature, a spoilt
        // signature, a foreign key, the wrong issuer, the wrong audience, an expired life, a
        // missing id.
        string[] forged =
        [
            "Google:0123456789abcdef0123456789abcdef",
            unsigned,
            $"{parts[0]}.{parts[1]}.{parts[2][..^4]}AAAA",
            Forge(otherKey),
            Forge(key, issuer: "someone-else"),
            Forge(key, audience: "another-game"),
            Forge(key, age: TimeSpan.FromHours(1)),
            Forge(key, hasId: false),
        ];
        foreach (var token in forged)
        {
            Assert.Equal("That sign-in could not be confirmed.", await Refused(() => me.Auth.Link(new() { IdaasToken = token })));
            Assert.Equal(ResultCode.ErrAccountLinkFailed, RefusalOf(() => SignUp(token)).Result);
        }

        // None of the refused tokens may have left a link behind.
        Assert.Empty(me.Auth.GetLinkProviders(new Empty()).Providers);
        // With its defaults the same helper makes a token that links, so the refusals above come
        // from the detail changed in each and not from how the helper builds them.
        me.Auth.Link(new() { IdaasToken = Forge(key) });
        // Issued before the clock moves. An hour later it is refused, although its signature is
        // good and its identity is linked by then.
        var late = await IdentityToken(("Google", Secret));
        Assert.Equal(me.Mid, elsewhere.SignIn(genuine, "other").Mid);
        Clock.Advance(TimeSpan.FromHours(1));
        Assert.Equal(ResultCode.ErrAccountLinkFailed, RefusalOf(() => elsewhere.SignIn(late, "other")).Result);

        string Forge(
            ECDsa signer, string issuer = SignInProvider.Issuer, string audience = SignInProvider.Audience,
            TimeSpan age = default, bool hasId = true)
        {
            // The expiry moves back with the issue time: an age of zero leaves an hour to run, an
            // age of one hour expires exactly now.
            var issued = Clock.GetUtcNow().UtcDateTime - age;
            // The filter on the claims drops the token's id when hasId is false and leaves the
            // identities in place.
            return new JsonWebTokenHandler().CreateToken(new SecurityTokenDescriptor
            {
                Issuer = issuer,
                Audience = audience,
                IssuedAt = issued,
                NotBefore = issued,
                Expires = issued + TimeSpan.FromHours(1),
                Claims = new Dictionary<string, object>
                {
                    [SignInProvider.IdentitiesClaim] = new[] { $"Google:{SignInProvider.SubjectOf(Secret)}" },
                    [JwtRegisteredClaimNames.Jti] = Guid.NewGuid().ToString("N"),
                }.Where(claim => hasId || claim.Key != JwtRegisteredClaimNames.Jti).ToDictionary(),
                SigningCredentials = new SigningCredentials(new ECDsaSecurityKey(signer), SecurityAlgorithms.EcdsaSha256),
            });
        }
    }

    [Fact]
    public async Task ADeletedAccountIsGoneWithItsTokenAndItsPictures()
    {
        var (me, other) = (await Join(), await Join());
        // Uploaded before the deletion, so that its address can be tried afterwards.
        var picture = await Upload(me);

        me.Auth.DeleteAccount(new() { Reason = WithdrawReason.Types.Enum.Other, ReasonDetail = "Moving house" });

        await Refused(() => me.Home());
        await Refused(() => me.SignIn());
        Assert.False((await Http.GetAsync(picture)).IsSuccessStatusCode);
        // Asking after a deleted player is not refused; the answer just says that the player is
        // not active.
        Assert.False(new UserStatus.UserStatusClient(other.Invoker).GetUserStatus(new() { TargetMid = me.Mid }).IsActive);
    }

    [Fact]
    public async Task ABannedPlayerLearnsOfItAndCanDoNothingElse()
    {
        var me = await Join();
        await Server.RunAsync((Bans bans) => bans.Impose(me.Mid, BanType.Types.Enum.BanTypePermanent, "Cheating"));

        // Sign-in and Home still answer a banned player, because they carry the news of the ban;
        // the inventory call is refused.
        Assert.Equal("Cheating", me.SignIn().BanInfo.Reason);
        Assert.NotNull(me.Home().BanInfo);
        await Refused(() => new Inventory.InventoryClient(me.Invoker).GetAllItems(new()));
    }

    [Fact]
    public async Task TheTutorialGoesInOrderSurvivesRepeatsAndFurnishesTheHome()
    {
        var me = SignUp();
        var tutorial = new Tutorial.TutorialClient(me.Invoker);
        var offer = tutorial.GetAvatarFashion(new Empty());
        var brumbits = tutorial.GetBrumbit(new Empty()).Brumbits;
        var garage = tutorial.GetGarage(new Empty()).Interiors[2];
        // Nothing has been chosen yet, so the tutorial cannot be completed. The refusals that
        // follow are for a name of 17 characters and for one that contains a forbidden word.
        await Refused(() => tutorial.CompleteTutorial(new Empty()));
        await Refused(() => tutorial.SelectAvatar(new() { AvatarSetId = offer.AvatarSets[1].Id, Name = new string('x', 17) }));
        Assert.Equal(
            ResultCode.ErrForbiddenNickname,
            RefusalOf(() => tutorial.SelectAvatar(
                new() { AvatarSetId = offer.AvatarSets[1].Id, Name = $"{Catalog.ForbiddenWords[0]}1" })).Result);

        // Goes through the whole tutorial twice, with the avatar set and Brumbit at index 1, then
        // at index 2. The second pass must succeed as well, though the account has already
        // completed it.
        foreach (var round in (int[])[1, 2])
        {
            var avatar = tutorial.SelectAvatar(
                new() { AvatarSetId = offer.AvatarSets[round].Id, Name = offer.SuggestedNickname });
            new Fashion.FashionClient(me.Invoker).WearUserFashionItems(new() { ItemUseList = { avatar.FashionItemList } });
            tutorial.SelectBrumbit(new() { BrumbitId = brumbits[round].Id });
            tutorial.SelectGarage(new() { InteriorId = garage.Id });
            Assert.Equal(Progress.Completed, tutorial.CompleteTutorial(new Empty()).Status);
            tutorial.CompleteTutorialStep(new() { StepType = TutorialStepType.TutorialStepPetCare });
        }

        var home = me.Home();
        var partner = Assert.Single(home.UseItem.BrumbitItemList);
        // The Brumbit of the first pass is the only one in the home: the second pass neither added
        // its own nor replaced it.
        Assert.Equal((brumbits[1].Id, 1, true), (partner.ItemId, partner.Order, partner.IsPartner));
        Assert.Equal(
            garage.UseInteriorList.Select(item => item.ItemId), home.UseItem.InteriorItemList.Select(item => item.ItemId));
        Assert.Equal(home.UserInfo.UserEp.MaxEp, home.UserInfo.UserEp.CurrentEp);
        Assert.Equal(0, me.Dots.CategoryFlags["RDC_BAG"]);
        // Single also proves that a step completed in both passes is stored once.
        Assert.Equal(TutorialStepType.TutorialStepPetCare, me.SignIn().TutorialSteps.Single().StepType);
    }

    [Fact]
    public async Task SettingsKeepWhatWasNotSentAndRefuseWhatMakesNoSense()
    {
        var settings = new Setting.SettingClient((await Join()).Invoker);
        var off = new PushGroupSetting { Group = PushSettingGroup.Types.Enum.NewLike };

        // Sends one volume and one push group only. Posts by others and the remaining groups are
        // left out, and must read back below as allowed and as nine groups in all.
        settings.UpdateSettings(
            new() { Sound = new() { BackgroundVolume = 30 }, PushSetting = new() { GroupSettings = { off } } });
        await Refused(() => settings.UpdateSoundSettings(new() { SoundEffects = 101 }));

        var stored = settings.GetSettings(new()).Settings;
        Assert.Equal(
            (30, true, 9),
            (stored.Sound.BackgroundVolume, stored.SocialPermission.AllowPostsByOthers,
                stored.PushNotification.GroupSettings.Count));
        // Protobuf messages compare by value, so this finds the stored group by its content.
        Assert.Contains(off, stored.PushNotification.GroupSettings);
    }

    [Fact]
    public async Task TheQaCallIsShutAndAnUnknownCallIsReported()
    {
        var me = await Join();
        await Refused(() => new AlphaQAService.AlphaQAServiceClient(me.Invoker)
            .TestAddRewardProducts(new() { Mid = me.Mid, ProductIds = { Biscuit } }));

        // These marshallers pass bytes through untouched, which lets the test call a method that
        // no generated client offers.
        var bytes = Marshallers.Create<byte[]>(value => value, value => value);
        var unknown = new Method<byte[], byte[]>(MethodType.Unary, "homeproto.Home", "Demolish", bytes, bytes);
        Assert.Equal(
            StatusCode.Unimplemented,
            Assert.Throws<RpcException>(() => me.Invoker.BlockingUnaryCall(unknown, null, default, [])).StatusCode);
        Assert.True(Faults.TryDequeue(out var fault) && fault.Contains("Demolish"));
    }
}
