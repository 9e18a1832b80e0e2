using System.Globalization;
using System.Text;

namespace Bankroll.MoneyRun;

/// <summary>
/// The state a run ends in, as one line: the level, the balance, the win and loss flags, the notes
/// in the scene, the investments, and a hash of the exact positions of the card, the person and
/// every note. Two runs that end with the same line ended the same, bit for bit; replays compare it.
/// </summary>
public static class RunEndState
{
    /// <summary>The line for the run as it stands now.</summary>
    public static string Describe()
    {
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        var game = Game.Instance;
        sb.Append("level=").Append(game ? game!.curLoadLevel.ToString(inv) : "-");
        var rig = PlayerController.Current;
        var hash = new PositionHash();
        if (rig)
        {
            sb.Append(" balance=").Append(rig!.Score.ToString(inv))
                .Append(" win=").Append(rig.win ? '1' : '0')
                .Append(" dead=").Append(rig.dead ? '1' : '0');
            if (rig.CardObject) hash.Add(rig.CardObject!.Transform.Position);
            if (rig.People) hash.Add(rig.People!.Transform.Position);
        }
        else
        {
            sb.Append(" balance=-");
        }
        var notes = RuntimeObject.FindAll<MoneyAction>();
        foreach (var note in notes) hash.Add(note.Transform.Position);
        sb.Append(" notes=").Append(notes.Length.ToString(inv));
        sb.Append(" invest=");
        bool first = true;
        foreach (var (name, record) in BankCardData.data.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            if (!first) sb.Append(',');
            sb.Append(name).Append(':').Append(record.principal.ToString(inv)).Append('/')
                .Append(BitConverter.SingleToInt32Bits(record.saveMoney).ToString("x8", inv));
            first = false;
        }
        if (first) sb.Append('-');
        sb.Append(" positions=").Append(hash.Value.ToString("x16", inv));
        return sb.ToString();
    }

    /// <summary>FNV-1a over the bits of the positions, in the order they are added.</summary>
    private struct PositionHash()
    {
        public ulong Value = 14695981039346656037UL;

        public void Add(System.Numerics.Vector3 p)
        {
            Mix(BitConverter.SingleToInt32Bits(p.X));
            Mix(BitConverter.SingleToInt32Bits(p.Y));
            Mix(BitConverter.SingleToInt32Bits(p.Z));
        }

        private void Mix(int bits)
        {
            for (int i = 0; i < 4; i++)
            {
                Value ^= (byte)(bits >> (8 * i));
                Value *= 1099511628211UL;
            }
        }
    }
}
