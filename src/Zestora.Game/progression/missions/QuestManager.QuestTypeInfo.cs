namespace Zestora.Progression;

public sealed partial class QuestManager
{
    /// <summary>The authored rules of one mission type.</summary>
    public sealed class QuestTypeInfo
    {
        public QuestType type;
        /// <summary>Missions of this type carry a parameter that reports must match.</summary>
        public bool hasTypeParam;
        /// <summary>Inclusive range the parameter is drawn from.</summary>
        public int typeParamMin, typeParamMax;
        /// <summary>The type is offered only to missions whose order is at least this.</summary>
        public int orderMin;
        /// <summary>Target of the first mission of the type.</summary>
        public int requirementMin;
        /// <summary>Largest target ever set; past it the type is used up.</summary>
        public int requirementMax;
        /// <summary>How much the target grows with each earlier mission of the type.</summary>
        public int requirementStep;

        /// <summary>The target of the next mission of this type after <paramref name="drawnBefore"/> earlier ones.</summary>
        public int RequirementAfter(int drawnBefore) => requirementMin + drawnBefore * requirementStep;
    }
}
