/*
 * Pins down how CPlayerPrefs turns typed values into PlayerPrefs entries: integers and strings
 * encrypted, booleans as integers, doubles as plain text. The tests write through CPlayerPrefs and
 * inspect the same key through PlayerPrefs, or plant a raw entry there and read it back through
 * CPlayerPrefs. EconomyFixture gives each case a new runtime and data folder; its Restart saves
 * and begins another run, so a value read afterwards came from disk. The key material comes from
 * EncryptionSettings, which some tests replace through UseForTests. An entry that cannot be read
 * must give the caller's default and a warning, not an exception.
 */
using System.Security.Cryptography;
using System.Text;
using Engine;
using SpiralDrop.Economy;

namespace SpiralDrop.Tests.Game.Economy
{
    /// <summary>
    /// xUnit does not run classes of one collection in parallel with each other.
    /// </summary>
    [Collection(AllocationCollection.Name)]
    public class CPlayerPrefsTests : EconomyFixture
    {
        [Theory]
        [InlineData(1234)]
        [InlineData(0)]
        [InlineData(-77)]
        [InlineData(int.MaxValue)]
        [InlineData(int.MinValue)]
        public void IntegersRoundTripAcrossRunsAsBase64Entries(int value)
        {
            CPlayerPrefs.SetInt("gold", value);
            Restart();

            Assert.Equal(value, CPlayerPrefs.GetInt("gold", 5));
            // The raw entry is a string, which is why PlayerPrefs.GetInt on the same key falls
            // back to -1 below.
            string raw = PlayerPrefs.GetString("gold", "");
            Assert.NotEqual(value.ToString(), raw);
            Assert.Equal(-1, PlayerPrefs.GetInt("gold", -1));
            Assert.True(Convert.TryFromBase64String(raw, new byte[raw.Length], out _));
        }

        /// <summary>
        /// The fallback "x" differs from each value, so an empty string has to come back as a
        /// stored value and not as a missing one.
        /// </summary>
        [Theory]
        [InlineData("game_image_role07")]
        [InlineData("")]
        [InlineData("Ünïcødé ✓ 球")]
        public void StringsRoundTrip(string value)
        {
            CPlayerPrefs.SetString("currentBallPath", value);
            Restart();

            Assert.Equal(value, CPlayerPrefs.GetString("currentBallPath", "x"));
        }

        [Fact]
        public void TheEntryIsAesCbcOverUtf16WithTheShippedSecrets()
        {
            // Decrypted here step by step, so a change of the entry format (which would strand every
            // player's stored values) cannot go unnoticed.
            CPlayerPrefs.SetInt("physicalpower", 42);
            byte[] entry = Convert.FromBase64String(PlayerPrefs.GetString("physicalpower", ""));

            EncryptionSettings settings = EncryptionSettings.Current!;
            Assert.Equal(73190466, settings.PrefsSaltNumber);
            // The password is the lowercase hex text of the hash, not its raw bytes. The entry's
            // name goes into it, so two names lead to two different AES keys.
            string password = Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes("physicalpower73190466")));
            // One derivation yields 48 bytes: the first 32 are the AES-256 key, the last 16 the
            // IV. Changing the iteration count, the hash or this split makes stored entries
            // unreadable.
            byte[] derived = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), settings.PrefsKeySalt.ToArray(), 1000, HashAlgorithmName.SHA1, 48);
            using Aes aes = Aes.Create();
            aes.Key = derived[..32];
            byte[] plain = aes.DecryptCbc(entry, derived[32..48], PaddingMode.PKCS7);

            // The number is encrypted as decimal text: "42" is 4 bytes in UTF-16, padded to one
            // 16-byte block.
            Assert.Equal("42", Encoding.Unicode.GetString(plain));
        }

        /// <summary>
        /// An absent entry gives the caller's default, but a stored number other than 1 does not: 2
        /// reads as false even where the default is true.
        /// </summary>
        [Fact]
        public void BooleansAreOneAndZero()
        {
            Assert.True(CPlayerPrefs.GetBool("giftguide", true));
            Assert.False(CPlayerPrefs.GetBool("giftguide", false));

            CPlayerPrefs.SetBool("giftguide", true);
            Assert.Equal(1, CPlayerPrefs.GetInt("giftguide", 0));
            Assert.True(CPlayerPrefs.GetBool("giftguide", false));

            CPlayerPrefs.SetInt("giftguide", 2);
            Assert.False(CPlayerPrefs.GetBool("giftguide", true));
        }

        /// <summary>
        /// The damage is held as delegates because it has to run inside the test, after the good
        /// entry for "gold" has been written. The cases fail at different stages: Base64 decoding,
        /// decryption, the entry's type, or parsing the number. "1234" encrypts to one block, 24
        /// Base64 characters, so cutting it to 10 leaves an incomplete group of four. The entry
        /// moved from "cashKey" is intact but was encrypted under a key derived from another name.
        /// </summary>
        public static TheoryData<string, Action> Tamperings => new TheoryData<string, Action>
        {
            { "not Base64", () => PlayerPrefs.SetString("gold", "%%not base64%%") },
            { "empty", () => PlayerPrefs.SetString("gold", "") },
            { "cut short", () => PlayerPrefs.SetString("gold", PlayerPrefs.GetString("gold", "")[..10]) },
            { "random bytes", () => PlayerPrefs.SetString("gold", Convert.ToBase64String(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16 })) },
            { "another key's entry", () => { CPlayerPrefs.SetInt("cashKey", 999999); PlayerPrefs.SetString("gold", PlayerPrefs.GetString("cashKey", "")); } },
            { "a plain number", () => PlayerPrefs.SetInt("gold", 500) },
            { "encrypted text that is not a number", () => CPlayerPrefs.SetString("gold", "lots") },
        };

        [Theory]
        [MemberData(nameof(Tamperings))]
        public void ATamperedEntryReadsAsTheDefaultWithAWarning(string label, Action tamper)
        {
            CPlayerPrefs.SetInt("gold", 1234);
            tamper();
            // Forgets what the tampering itself logged, so the warning asserted below comes from
            // the reads.
            Log.Clear();

            int value = CPlayerPrefs.GetInt("gold", 17);

            // Assert.True is used for its message: the label names the failing case.
            Assert.True(17 == value, label);
            Assert.Contains(Warnings, w => w.Contains("\"gold\""));
            Assert.True(CPlayerPrefs.GetBool("gold", true));
        }

        [Fact]
        public void ATamperedStringReadsAsTheDefault()
        {
            // Well-formed Base64, so decoding succeeds and the failure has to be noticed later,
            // when decrypting.
            PlayerPrefs.SetString("currentBallPath", "bm90IGEgcmVhbCBlbnRyeQ==");

            Assert.Equal("game_image_role01", CPlayerPrefs.GetString("currentBallPath", "game_image_role01"));
            Assert.Single(Warnings);
        }

        [Fact]
        public void WithEncryptionOffValuesAreStoredPlain()
        {
            CPlayerPrefs.useRijndael(false);
            CPlayerPrefs.SetInt("level", 4);
            CPlayerPrefs.SetString("currentBallPath", "b");

            Assert.Equal(4, PlayerPrefs.GetInt("level", 0));
            Assert.Equal("b", PlayerPrefs.GetString("currentBallPath", ""));
            Assert.Equal(4, CPlayerPrefs.GetInt("level", 0));

            // Switching back affects the next write: the encrypted 5 replaces the plain 4 under
            // the same key.
            CPlayerPrefs.useRijndael(true);
            CPlayerPrefs.SetInt("level", 5);
            Assert.Equal(5, CPlayerPrefs.GetInt("level", 0));
            Assert.NotEqual("5", PlayerPrefs.GetString("level", ""));
        }

        /// <summary>
        /// Doubles skip the encryption even while it is on: the raw entry is the readable number.
        /// The invariant culture keeps the decimal point the same on machines with other regional
        /// settings.
        /// </summary>
        [Theory]
        [InlineData(0.1)]
        [InlineData(20456.000000001)]
        [InlineData(-3e-300)]
        public void DoublesAreKeptAsShortestRoundTripText(double value)
        {
            CPlayerPrefs.SetDouble("last_rate_time", value);

            Assert.Equal(value, CPlayerPrefs.GetDouble("last_rate_time", 9));
            Assert.Equal(value.ToString("R", System.Globalization.CultureInfo.InvariantCulture), PlayerPrefs.GetString("last_rate_time", ""));
        }

        /// <summary>
        /// Three cases are kept apart: no entry gives the default, an empty entry gives 0, and
        /// unparsable text gives the default with a warning. The single warning at the end shows
        /// that the first two are silent.
        /// </summary>
        [Fact]
        public void DoublesReadEmptyAsZeroAndRubbishAsTheDefault()
        {
            Assert.Equal(9, CPlayerPrefs.GetDouble("last_rate_time", 9));
            PlayerPrefs.SetString("last_rate_time", "");
            Assert.Equal(0, CPlayerPrefs.GetDouble("last_rate_time", 9));
            PlayerPrefs.SetString("last_rate_time", "yesterday");
            Assert.Equal(9, CPlayerPrefs.GetDouble("last_rate_time", 9));
            Assert.Single(Warnings);
        }

        [Fact]
        public void ReadingAStoredIntegerAllocatesNothing()
        {
            CPlayerPrefs.SetInt("gold", 123456);
            // Reads once before measuring, so that one-time work of a first read is not counted.
            Assert.Equal(123456, CPlayerPrefs.GetInt("gold", 0));

            long before = ThreadBytes.Start();
            int sum = 0;
            for (int i = 0; i < 100; i++)
            {
                sum += CPlayerPrefs.GetInt("gold", 0);
            }
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            // 100 × 123456 = 12345600 shows that the measured reads returned the stored value and
            // not the default 0.
            Assert.Equal(12345600, sum);
            Assert.Equal(0, allocated);
        }

        /// <summary>
        /// Apart from the broken JSON, each text has one defect. The valid shape seen here is a
        /// numeric salt number, 13 salt entries that fit a byte, and a 32-character ASCII key. The
        /// non-ASCII key also has 32 characters but takes 33 bytes in UTF-8.
        /// </summary>
        public static TheoryData<string, string> BadSettings => new TheoryData<string, string>
        {
            { "not JSON", "{ prefsSaltNumber: " },
            { "a twelve-byte salt", "{\"prefsSaltNumber\":1,\"prefsKeySalt\":[1,2,3,4,5,6,7,8,9,10,11,12],\"textKey\":\"k7Qe2VwPz9LmR4tXc8NbJ3hY6sGd1FaU\"}" },
            { "a salt entry past 255", "{\"prefsSaltNumber\":1,\"prefsKeySalt\":[1,2,3,4,5,6,7,8,9,10,11,12,300],\"textKey\":\"k7Qe2VwPz9LmR4tXc8NbJ3hY6sGd1FaU\"}" },
            { "a short key", "{\"prefsSaltNumber\":1,\"prefsKeySalt\":[1,2,3,4,5,6,7,8,9,10,11,12,13],\"textKey\":\"short\"}" },
            { "a non-ASCII key", "{\"prefsSaltNumber\":1,\"prefsKeySalt\":[1,2,3,4,5,6,7,8,9,10,11,12,13],\"textKey\":\"ü7Qe2VwPz9LmR4tXc8NbJ3hY6sGd1FaU\"}" },
            { "a salt number as text", "{\"prefsSaltNumber\":\"1\",\"prefsKeySalt\":[1,2,3,4,5,6,7,8,9,10,11,12,13],\"textKey\":\"k7Qe2VwPz9LmR4tXc8NbJ3hY6sGd1FaU\"}" },
            { "no salt number", "{\"prefsKeySalt\":[1,2,3,4,5,6,7,8,9,10,11,12,13],\"textKey\":\"k7Qe2VwPz9LmR4tXc8NbJ3hY6sGd1FaU\"}" },
        };

        /// <summary>
        /// Rejected settings leave Current null and log one error. The value is then written and
        /// read within the same run; nothing here promises that it survives a restart.
        /// </summary>
        [Theory]
        [MemberData(nameof(BadSettings))]
        public void InvalidSettingsAreReportedAndTheStoreStillWorks(string label, string text)
        {
            EncryptionSettings.UseForTests(text);

            Assert.True(EncryptionSettings.Current == null, label);
            Assert.Single(Errors);
            CPlayerPrefs.SetInt("gold", 8);
            Assert.Equal(8, CPlayerPrefs.GetInt("gold", 0));
        }

        [Fact]
        public void OtherSettingsGiveOtherEntries()
        {
            CPlayerPrefs.SetInt("gold", 8);
            string shipped = PlayerPrefs.GetString("gold", "");

            // The new run drops values held in memory, so the read below has to face the entry
            // written under the earlier settings.
            Restart();
            EncryptionSettings.UseForTests("{\"prefsSaltNumber\":5,\"prefsKeySalt\":[1,2,3,4,5,6,7,8,9,10,11,12,13],\"textKey\":\"k7Qe2VwPz9LmR4tXc8NbJ3hY6sGd1FaU\"}");
            Assert.Equal(0, CPlayerPrefs.GetInt("gold", 0));
            CPlayerPrefs.SetInt("gold", 8);

            // Name and value are the same as in the first write, so the difference comes from the
            // settings alone.
            Assert.NotEqual(shipped, PlayerPrefs.GetString("gold", ""));
            Assert.Equal(8, CPlayerPrefs.GetInt("gold", 0));
        }
    }
}
