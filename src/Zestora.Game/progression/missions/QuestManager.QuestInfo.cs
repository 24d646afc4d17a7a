using System.Globalization;
using Zestora.Engine;

namespace Zestora.Progression;

public sealed partial class QuestManager
{
    /// <summary>One mission. Stored as its six values joined by <see cref="separator"/>:
    /// order, type number, parameter, target, progress, paid ("4||2||0||15||3||False").</summary>
    public sealed class QuestInfo
    {
        public const string separator = "||";

        /// <summary>Running number: one more than the largest order present when it was drawn.</summary>
        public int order;
        public QuestType type;
        public int typeParam;
        public int requirement;
        /// <summary>Always within 0 and <see cref="requirement"/>.</summary>
        public int progress;
        /// <summary>The coins have been paid; the mission is about to be replaced.</summary>
        public bool wasRewarded;

        public bool IsComplete => progress == requirement;

        public static explicit operator string(QuestInfo q) => string.Join(separator,
            q.order.ToString(CultureInfo.InvariantCulture), ((int)q.type).ToString(CultureInfo.InvariantCulture),
            q.typeParam.ToString(CultureInfo.InvariantCulture), q.requirement.ToString(CultureInfo.InvariantCulture),
            q.progress.ToString(CultureInfo.InvariantCulture), q.wasRewarded ? "True" : "False");

        /// <summary>Reads the stored form; throws <see cref="FormatException"/> when it is not one.</summary>
        public static explicit operator QuestInfo(string text)
        {
            if (!TryParse(text, out var q)) throw new FormatException($"not a stored mission: \"{text}\"");
            return q!;
        }

        /// <summary>Reads the stored form; false for anything else (wrong count, bad numbers, unknown type).</summary>
        public static bool TryParse(string? text, out QuestInfo? quest)
        {
            quest = null;
            if (string.IsNullOrEmpty(text)) return false;
            var p = text.Split(separator);
            if (p.Length != 6) return false;
            static bool Int(string s, out int v) => int.TryParse(s.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out v);
            if (!Int(p[0], out var order) || !Int(p[1], out var type) || !Int(p[2], out var param) ||
                !Int(p[3], out var req) || !Int(p[4], out var progress) || !bool.TryParse(p[5].Trim(), out var paid))
                return false;
            if (!Enum.IsDefined(typeof(QuestType), type)) return false;
            quest = new QuestInfo
            {
                order = order, type = (QuestType)type, typeParam = param, requirement = req,
                progress = Math.Clamp(progress, 0, Math.Max(0, req)), wasRewarded = paid,
            };
            return true;
        }

        public override string ToString() => (string)this;
    }
}
