using System.Globalization;
using Zestora.Catalogue;
using Zestora.Engine;
using Object = Zestora.Engine.Object;

namespace Zestora.Progression;

public sealed partial class QuestView
{
    /// <summary>One row of the mission list: description, progress, reward, and a tick or a go button.
    /// A paid row slides out as a copy while the new mission fades in underneath.</summary>
    public sealed class SingleQuestView
    {
        public const float SWITCH_QUEUE_DELAY = 1f;
        public const float SWITCH_DELAY = 0.6f;
        public const float SWITCH_FADE = 0.2f;
        public const float SWITCH_SHIFT = 100f;

        public GameObject? parent;
        public Text? descriptionText;
        /// <summary>The layout holding progress and reward, rebuilt after their texts change (optional).</summary>
        public RectTransform? progressLayout;
        public Text? progressText;
        public Text? rewardText;
        public GameObject? isDoneCheckmark;
        public Button? NextButton;
        bool m_isPermanentlyHidden;
        /// <summary>The running switch animation, or null.</summary>
        public Sequence? switchSq;

        /// <summary>Hidden for good once its slot holds no mission; hides the row when set.</summary>
        public bool IsPermanentlyHidden
        {
            get => m_isPermanentlyHidden;
            set
            {
                m_isPermanentlyHidden = value;
                if (value) parent?.SetActive(false);
            }
        }

        /// <summary>True while a switch is queued or running.</summary>
        public bool IsSwitching => switchSq != null || queued;
        bool queued;

        /// <summary>Fills the row with a mission; <paramref name="isDone"/> tells whether it reached its target.</summary>
        public void Show(QuestManager.QuestInfo quest, out bool isDone)
        {
            if (descriptionText != null) descriptionText.text = QuestDescriptionProvider.Get(quest);
            if (progressText != null)
                progressText.text = quest.progress.ToString(CultureInfo.InvariantCulture) + " / " + quest.requirement.ToString(CultureInfo.InvariantCulture);
            if (rewardText != null)
                rewardText.text = BalanceData.Instance.GetRewardCoinsForQuest(quest.type, quest.requirement).ToString(CultureInfo.InvariantCulture);
            RebuildLayout();
            isDone = quest.requirement == quest.progress;
            isDoneCheckmark?.SetActive(isDone);
            if (NextButton != null)
            {
                NextButton.gameObject.SetActive(!isDone);
                NextButton.onClick.RemoveAllListeners();
                var type = quest.type;
                NextButton.onClick.AddListener(() => NextScreen(type));
            }
            if (!m_isPermanentlyHidden && parent != null && !IsSwitching) parent.SetActive(true);
        }

        public void RebuildLayout()
        {
            if (progressLayout != null) LayoutRebuilder.ForceRebuildLayoutImmediate(progressLayout);
        }

        /// <summary>The bar panel tab where a mission of that type is advanced; -1 for none.</summary>
        public static int ShopTab(QuestManager.QuestType questType) => questType switch
        {
            QuestManager.QuestType.AddFruits or QuestManager.QuestType.AddIceCubes or
            QuestManager.QuestType.BuyFruit or QuestManager.QuestType.BuyStraw => 0,
            QuestManager.QuestType.BuyGlass => 1,
            QuestManager.QuestType.BuySticker => 2,
            QuestManager.QuestType.Mix or QuestManager.QuestType.Shake => 3,
            _ => -1,
        };

        /// <summary>Closes the list and leads to where the mission is done: the bar panel on its tab, or the
        /// play screen itself for drinking, filling and the coin video.</summary>
        public void NextScreen(QuestManager.QuestType questType)
        {
            QuestView.Instance?.HideQuestPanel();
            var manager = QuestManager.Instance;
            if (manager == null) return;
            int tab = ShopTab(questType);
            if (tab >= 0) manager.OpenShop(tab);
            else manager.LeadTo(questType);
        }

        /// <summary>Slides the old contents out as a copy and fades the row back in once
        /// <paramref name="OnReadyToRefresh"/> has drawn the new mission. A second switch waits for the first.</summary>
        public void SwitchToNextQuest(Action OnReadyToRefresh)
        {
            if (switchSq != null || queued)
            {
                queued = true;
                var wait = Tween.Sequence().AppendInterval(SWITCH_QUEUE_DELAY);
                wait.OnComplete(() => { queued = false; StartSwitch(OnReadyToRefresh); });
                return;
            }
            StartSwitch(OnReadyToRefresh);
        }

        void StartSwitch(Action onReadyToRefresh)
        {
            if (parent == null) { onReadyToRefresh(); return; }
            var copy = Object.Instantiate(parent, parent.transform.parent);
            foreach (var t in copy.GetComponentsInChildren<Text>(includeInactive: true)) PoorText(t);
            copy.transform.SetSiblingIndex(parent.transform.GetSiblingIndex() + 1);
            copy.SetActive(true);
            parent.SetActive(false);

            var seq = Tween.Sequence();
            seq.AppendInterval(SWITCH_DELAY);
            seq.AppendCallback(onReadyToRefresh);
            seq.AppendCallback(() =>
            {
                // The copy's graphics fade and shift together; tweened apart so the sequence stays simple.
                foreach (var g in copy.GetComponentsInChildren<Graphic>(includeInactive: true)) g.FadeTo(0f, SWITCH_FADE);
                if (copy.transform is RectTransform rt) rt.AnchoredMoveXTo(rt.anchoredPosition.X - SWITCH_SHIFT, SWITCH_FADE);
            });
            seq.AppendInterval(SWITCH_FADE);
            seq.AppendCallback(() =>
            {
                copy.SetActive(false);
                Object.Destroy(copy);
                if (m_isPermanentlyHidden) return;
                parent.SetActive(true);
                foreach (var g in parent.GetComponentsInChildren<Graphic>())
                {
                    float alpha = g.color.a;
                    g.color = g.color with { a = 0f };
                    g.FadeTo(alpha, SWITCH_FADE);
                }
            });
            seq.AppendInterval(SWITCH_FADE);
            seq.OnComplete(() => switchSq = null);
            seq.OnKill(() => switchSq = null);
            switchSq = seq;
        }

        /// <summary>Removes markup from a text: while it holds "&lt;", cuts from its last "&lt;" to its last "&gt;".</summary>
        public static void PoorText(Text? uiText)
        {
            if (uiText != null) uiText.text = StripMarkup(uiText.text);
        }

        public static string StripMarkup(string text)
        {
            while (true)
            {
                int open = text.LastIndexOf('<');
                if (open < 0) return text;
                int close = text.LastIndexOf('>');
                // A lone "<" after the last ">" has no tag to cut: drop it alone so the loop ends.
                if (close < open) { text = text.Remove(open, 1); continue; }
                text = text.Remove(open, close - open + 1);
            }
        }
    }
}
