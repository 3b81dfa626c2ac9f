/*
 * Pins the wire format of the generated protobuf messages to exact bytes, so that a change to a
 * field number, type or default shows up as a failure. The theories compare serialised output with
 * hand-written byte arrays and check that CalculateSize agrees. The remaining tests cover parsing:
 * merging, unknown fields, truncated input and null text, and finally the names and order held in
 * the schema descriptors. No state is shared and no link is needed.
 */
using Google.Protobuf;
using Google.Protobuf.Reflection;

namespace Qijing.Game.Tests.Net;

public class MessageBytesTests
{
    /// <summary>
    /// A tag byte is the field number times 8 plus the wire type. In the first row 10 is field 1
    /// with a length, 2 the length, 117 49 the text "u1", and 24 1 is field 3 as a varint of 1.
    /// Fields holding their default are left out, so step 0 ends after the text. In the last row
    /// 0xC1 0x3E is scene 8001: 0x41 + 0x3E * 128 = 65 + 7936.
    /// </summary>
    public static TheoryData<string, IMessage, byte[]> Encodings => new()
    {
        { "scan request with step 1", new Sweep { UserId = "u1", Step = 1 }, [10, 2, 117, 49, 24, 1] },
        { "scan request with step 0", new Sweep { UserId = "u1" }, [10, 2, 117, 49] },
        { "scan reply open", new Sweep { Open = true }, [16, 1] },
        { "login reply with only an empty medal", new ProtoLogin_S { Medal = new ProtoMedal_S() }, [66, 0] },
        { "logout carries no way", new ProtoLogin_C { Phone = "1", Model = 1, Way = 0 }, [10, 1, 49, 40, 1] },
        { "two phones, two records", new Proto.UserInfo { Phone = { "1", "2" } }, [26, 1, 49, 26, 1, 50] },
        { "empty phone list writes nothing", new Proto.UserInfo(), [] },
        { "success style 0 is not written", new ProtoLogin_S { Userid = "x", Style = 0 }, [10, 1, 120] },
        {
            "AR report carries userid, scene and value",
            new ProtoAction_C { Userid = "u", Reality = 0, Scene = 8001, Type = 0, Value = 1 },
            [10, 1, 117, 24, 0xC1, 0x3E, 40, 1]
        },
    };

    [Theory]
    [MemberData(nameof(Encodings))]
    public void Messages_serialise_to_the_expected_bytes(string name, IMessage message, byte[] expected)
    {
        Assert.True(expected.SequenceEqual(message.ToByteArray()), name);
        // The size is computed by separate code from the writing, and protobuf uses it for the
        // length prefix of nested messages, so the two must agree.
        Assert.Equal(expected.Length, message.CalculateSize());
    }

    /// <summary>
    /// A message type is covered only if it is listed here, so add new ones by hand.
    /// </summary>
    public static TheoryData<IMessage> EveryMessage => new()
    {
        new ProtoAction_C(), new ProtoMedal_S(), new ProtoGoods_C(), new ProtoCollection_S(), new ProtoKnowledge_C(),
        new ProtoKnowledge_S(), new ProtoAction_S(), new ProtoLastExperience_C(), new ProtoLogin_C(), new ProtoLogin_S(),
        new UserData(), new ProtoRegist_C(), new ProtoUserinfo_C(), new AdData(), new Sweep(), new ProtoMedal_C(),
        new Proto.UserInfo(),
    };

    [Theory]
    [MemberData(nameof(EveryMessage))]
    public void A_new_message_serialises_to_nothing(IMessage message)
    {
        Assert.Empty(message.ToByteArray());
        Assert.Equal(0, message.CalculateSize());
    }

    [Fact]
    public void A_negative_step_is_a_ten_byte_varint()
    {
        // One tag byte plus ten for the value: a negative int32 is sign-extended to 64 bits, and
        // at 7 bits per byte that takes ten bytes.
        Assert.Equal(11, new Sweep { Step = -1 }.CalculateSize());
        Assert.Equal(-1, Sweep.Parser.ParseFrom(new Sweep { Step = -1 }.ToByteArray()).Step);
    }

    [Fact]
    public void A_repeated_sub_message_merges_and_a_repeated_number_keeps_the_last()
    {
        // Field 8 comes twice, first as 8 5 (field 1 = 5) and then as 16 2 (field 2 = 2), and
        // merging keeps both. Field 6 comes as 48 1 and 48 4, where the later value replaces the
        // earlier.
        byte[] body = [66, 2, 8, 5, 66, 2, 16, 2, 48, 1, 48, 4];
        var reply = new ProtoLogin_S();
        reply.MergeFrom(new CodedInputStream(body));

        Assert.Equal(5, reply.Medal.Medal);
        Assert.Equal(2, reply.Medal.MedalNew);
        Assert.Equal(4u, reply.Style);
    }

    /// <summary>
    /// Tag 104 is 13 * 8 + 0, a field the message does not declare. Tag 50 is 6 * 8 + 2: field 6 is
    /// known but as a varint (tag 48), so the length-delimited form is treated as unknown too.
    /// </summary>
    [Theory]
    [InlineData("unknown field 13", new byte[] { 10, 1, 120, 104, 7 })]
    [InlineData("field 6 with wire type 2", new byte[] { 10, 1, 120, 50, 1, 65 })]
    public void Unknown_fields_are_kept_and_written_back_last(string name, byte[] body)
    {
        var reply = ProtoLogin_S.Parser.ParseFrom(body);

        Assert.True(body.SequenceEqual(reply.ToByteArray()), name);
        Assert.Equal(body.Length, reply.CalculateSize());
        // Unknown fields take part in equality, so the same Userid alone does not make the two
        // equal.
        Assert.NotEqual(new ProtoLogin_S { Userid = "x" }, reply);
    }

    [Fact]
    public void An_absent_sub_message_differs_from_an_empty_one_and_clones_are_deep()
    {
        var withMedal = new ProtoLogin_S { Medal = new ProtoMedal_S() };
        // Presence of a sub-message is kept as null or not null, which is how a reply without a
        // medal can be told from one with an empty medal.
        Assert.NotEqual(new ProtoLogin_S(), withMedal);

        var clone = withMedal.Clone();
        clone.Medal.Medal = 9;
        Assert.Equal(0, withMedal.Medal.Medal);
    }

    [Fact]
    public void Text_fields_refuse_null()
    {
        var login = new ProtoLogin_C { Phone = "1" };

        var error = Assert.Throws<ArgumentNullException>(() => login.Phone = null!);

        Assert.Equal("value", error.ParamName);
        // The null check runs before the assignment, so the earlier value survives the failed set.
        Assert.Equal("1", login.Phone);
    }

    [Fact]
    public void A_truncated_body_is_a_parse_error()
    {
        // The length byte promises 5 bytes of text but only one follows.
        Assert.Throws<InvalidProtocolBufferException>(() => new ProtoLogin_S().MergeFrom(new CodedInputStream([10, 5, 1])));
    }

    [Fact]
    public void Schema_files_keep_their_names_packages_and_imports()
    {
        FileDescriptor[] files =
        [
            ActionReflection.Descriptor, LoginReflection.Descriptor, MedalReflection.Descriptor,
            Proto.UserInfoReflection.Descriptor,
        ];

        Assert.Equal(["Action.proto", "Login.proto", "Medal.proto", "UserInfo.proto"], files.Select(f => f.Name));
        Assert.Equal(["", "", "", "proto"], files.Select(f => f.Package));
        // Login.proto needs this import because ProtoLogin_S holds a ProtoMedal_S, which
        // Action.proto declares.
        Assert.Equal(["Action.proto"], LoginReflection.Descriptor.Dependencies.Select(d => d.Name));
        Assert.Equal("proto.UserInfo", Proto.UserInfo.Descriptor.FullName);
        // MessageTypes follows the order of declaration, so moving a message within its schema
        // fails here as well as renaming one.
        Assert.Equal(
            ["ProtoAction_C", "ProtoMedal_S", "ProtoGoods_C", "ProtoCollection_S", "ProtoKnowledge_C", "ProtoKnowledge_S",
             "ProtoAction_S", "ProtoLastExperience_C"],
            ActionReflection.Descriptor.MessageTypes.Select(m => m.Name));
        Assert.Equal(
            ["ProtoLogin_C", "ProtoLogin_S", "UserData", "ProtoRegist_C", "ProtoUserinfo_C", "AdData", "Sweep"],
            LoginReflection.Descriptor.MessageTypes.Select(m => m.Name));
        Assert.Equal("cn.qbloom.proto", ActionReflection.Descriptor.GetOptions().JavaPackage);
        Assert.Equal("UserInfoPOJO", Proto.UserInfoReflection.Descriptor.GetOptions().JavaOuterClassname);
    }
}
