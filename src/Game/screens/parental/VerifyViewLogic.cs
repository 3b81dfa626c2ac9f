/*
 * Draws the numerals for the parental check and translates a tapped digit into its numeral.
 * VerifyView uses GetCode_single and GetNumber and does the comparing itself. A typed code can
 * also be collected in CilckNumber and compared as a whole by Verify.
 */
using System.Text;

namespace Qijing.Game;

/// <summary>The parental check's code: three different capital numerals to tap in order.</summary>
public class VerifyViewLogic : Singleton<VerifyViewLogic>
{
    public string[] decode = ["壹", "贰", "叁", "肆", "伍", "陆", "柒", "捌", "玖"];
    public StringBuilder CilckNumber = new();
    public string[] CilckNumberSingle = new string[3];

    /// <summary>The check's dice; tests put a seeded one here.</summary>
    internal Random Rng { get; set; } = new();

    public List<string> GetCode_single()
    {
        var drawn = new List<string>(3);
        while (drawn.Count < 3)
        {
            // The upper bound is exclusive, so indexes 0 to 8 cover the nine numerals. A repeat is
            // dropped and drawn again.
            var numeral = decode[Rng.Next(0, 9)];
            if (ThreeDifferent(drawn, numeral))
            {
                drawn.Add(numeral);
            }
        }

        return drawn;
    }

    /// <summary>
    /// k must be 1 to 9: 3 gives decode[2], 叁, while 0 or 10 throws.
    /// </summary>
    public string GetNumber(int k) => decode[k - 1];

    public bool ThreeDifferent(List<string> drawn, string numeral) => !drawn.Contains(numeral);

    public string GetCode()
    {
        var code = new StringBuilder();
        foreach (var numeral in GetCode_single())
        {
            code.Append(' ').Append(numeral);
        }

        return code.ToString();
    }

    public void AddCilckNumber(string numeral) => CilckNumber.Append(' ').Append(numeral);

    /// <summary>
    /// Matches only text in GetCode's format, with a space before each numeral. The buffer is
    /// emptied on either outcome, so the next attempt starts fresh.
    /// </summary>
    public bool Verify(string code)
    {
        var equal = code == CilckNumber.ToString();
        CilckNumber.Clear();
        return equal;
    }

    public void ClearCilckNumber() => CilckNumber.Clear();

    public void AddCilckNumber_single(int slot, string numeral) => CilckNumberSingle[slot] = numeral;

    public void ClearCilckNumber_single() => Array.Fill(CilckNumberSingle, null);

    public bool Verify_single(string a, string b) => a == b;
}
