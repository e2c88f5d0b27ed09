using System.Numerics;
using System.Text;
using GlimVolt.Engine;

namespace GlimVolt.Framework.Tests.Persistence;

public sealed class BinarySerializerTests
{
    // The saves belong to a game: each test gets a world of its own, and with it fresh stores in memory.
    public BinarySerializerTests() => _ = new World();

    private static BinaryKit Sample() => new()
    {
        Flag = true, Small = 200, Signed = -5, Short = -300, UShort = 60000, Count = -123456, UCount = 4000000000,
        Long = long.MinValue, ULong = ulong.MaxValue, Speed = 2.5f, Precise = Math.PI, Name = "Glim ✓", Nickname = null,
        Aim = new Vector2(1f, -2f), Position = new Vector3(1f, 2f, 3f), Velocity = new Vector3(-4f, 5f, float.NaN),
        Weights = new Vector4(0.1f, 0.2f, 0.3f, 0.4f), Rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f),
        Tint = new Color(0.9f, 0.5f, 0.1f, 0.75f),
    };

    [Fact]
    public void A_saved_value_with_every_kind_of_member_loads_back_the_same()
    {
        var kit = Sample();
        Assert.True(BinarySerializer.Save(kit, "kit"));
        Assert.True(BinarySerializer.HasSaved("kit"));

        var back = BinarySerializer.Load<BinaryKit>("kit");
        Assert.NotSame(kit, back);
        Assert.Equal(BinarySerializer.Serialize(kit), BinarySerializer.Serialize(back));
        Assert.Equal("Glim ✓", back.Name);
        Assert.Null(back.Nickname);
        Assert.Equal(new Vector3(1f, 2f, 3f), back.Position);
        Assert.True(float.IsNaN(back.Velocity.Z));
        Assert.Equal(kit.Tint, back.Tint);
    }

    [Fact]
    public void The_stream_is_the_remoting_format_a_class_record_with_named_typed_members()
    {
        byte[] bytes = BinarySerializer.Serialize(new AdvancedData { SavedDataVersionUser = 3, SavedDataVersionFromBuild = 7 });
        string library = typeof(AdvancedData).Assembly.FullName!;
        var expected = new List<byte> { 0, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0 };
        expected.Add(12);
        expected.AddRange(new byte[] { 2, 0, 0, 0 });
        expected.AddRange(Lps(library));
        expected.Add(5);
        expected.AddRange(new byte[] { 1, 0, 0, 0 });
        expected.AddRange(Lps("AdvancedData"));
        expected.AddRange(new byte[] { 2, 0, 0, 0 });
        expected.AddRange(Lps("SavedDataVersionUser"));
        expected.AddRange(Lps("SavedDataVersionFromBuild"));
        expected.AddRange(new byte[] { 0, 0, 8, 8, 2, 0, 0, 0, 3, 0, 0, 0, 7, 0, 0, 0, 11 });
        Assert.Equal(expected.ToArray(), bytes);
    }

    [Fact]
    public void Vectors_rotations_and_colours_are_stored_as_records_of_named_floats()
    {
        var kit = new BinaryKit { Position = new Vector3(1f, 2f, 3f), Velocity = new Vector3(4f, 5f, 6f) };
        string text = Encoding.UTF8.GetString(BinarySerializer.Serialize(kit));

        // Named once per member in the class's member types and once by the first value's own record: the
        // second vector of a kind reuses that record's layout rather than naming its type and members again.
        Assert.Equal(3, Occurrences(text, "System.Numerics.Vector3"));
        Assert.Equal(2, Occurrences(text, "GlimVolt.Engine.Color"));
        Assert.Equal(1, Occurrences(text, "\u0001r\u0001g\u0001b\u0001a"));
    }

    [Fact]
    public void A_missing_file_loads_as_a_fresh_value_and_deleting_removes_files()
    {
        var missing = BinarySerializer.Load<AdvancedData>("none");
        Assert.Equal(0, missing.SavedDataVersionUser);
        Assert.Equal(0, missing.SavedDataVersionFromBuild);

        BinarySerializer.Save(new AdvancedData(), "a");
        BinarySerializer.Save(new AdvancedData(), "b");
        BinarySerializer.DeleteDataFile("a");
        BinarySerializer.DeleteDataFile("a");
        Assert.False(BinarySerializer.HasSaved("a"));
        Assert.True(BinarySerializer.HasSaved("b"));
        BinarySerializer.DeleteAllDataFiles();
        Assert.False(BinarySerializer.HasSaved("b"));
        Assert.EndsWith("GameData/", BinarySerializer.GetDataPath());
    }

    [Theory]
    [InlineData("garbage", "not a readable AdvancedData")]
    [InlineData("other class", "holds a GlimVolt.Framework.Tests.Persistence.BinaryKit")]
    [InlineData("unknown class", "is not one the game stores")]
    public void A_damaged_or_foreign_file_is_refused_with_its_name_and_left_in_place(string content, string reason)
    {
        BinaryKit.EnsureAllowed();
        byte[] bytes = content switch
        {
            "garbage" => Encoding.UTF8.GetBytes("{\"SavedDataVersionUser\": 4}"),
            "other class" => BinarySerializer.Serialize(new BinaryKit()),
            _ => Renamed(BinarySerializer.Serialize(new AdvancedData()), "AdvancedData", "System.IO.FileInfo"),
        };
        GameStorage.Files.WriteBytes("record", bytes);

        Assert.False(BinarySerializer.TryLoad<AdvancedData>("record", out var value, out string error));
        Assert.Null(value);
        Assert.Contains("GameData/record", error);
        Assert.Contains(reason, error);
        using var log = new LogCapture();
        Assert.Equal(0, BinarySerializer.Load<AdvancedData>("record").SavedDataVersionUser);
        Assert.True(log.Contains(LogLevel.Error, "GameData/record"));
        Assert.True(BinarySerializer.HasSaved("record"));
    }

    [Fact]
    public void Classes_off_the_allow_list_or_with_members_the_files_cannot_hold_are_refused_up_front()
    {
        Assert.Throws<ArgumentException>(() => BinarySerializer.Serialize(new Unlisted { A = 1 }));
        Assert.Throws<ArgumentException>(() => BinarySerializer.Allow<WithList>());
        Assert.False(BinarySerializer.Save(new AdvancedData(), "../outside"));
    }

    private sealed class Unlisted
    {
        public int A;
    }

    private sealed class WithList
    {
        public List<int> Items = new();
    }

    private static byte[] Lps(string s)
    {
        var bytes = Encoding.UTF8.GetBytes(s);
        var result = new List<byte>();
        uint n = (uint)bytes.Length;
        while (n >= 0x80)
        {
            result.Add((byte)(n | 0x80));
            n >>= 7;
        }
        result.Add((byte)n);
        result.AddRange(bytes);
        return result.ToArray();
    }

    private static byte[] Renamed(byte[] bytes, string from, string to)
    {
        byte[] a = Lps(from), b = Lps(to);
        int at = bytes.AsSpan().IndexOf(a);
        return [.. bytes.AsSpan(0, at), .. b, .. bytes.AsSpan(at + a.Length)];
    }

    private static int Occurrences(string text, string part)
    {
        int n = 0;
        for (int i = text.IndexOf(part, StringComparison.Ordinal); i >= 0; i = text.IndexOf(part, i + 1, StringComparison.Ordinal)) n++;
        return n;
    }
}
