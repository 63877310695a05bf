// The form's birth date: three wheels (day, month, year, each a child named "input"), its
// submit button ("submit") and the hint under the wheels ("placeholder"). It opens on today
// (the local clock's date) with the year wheel on this year; the day wheel always offers the
// days of the chosen month and year, and the submit stays disabled on this year and the last,
// so a date of birth is at least a year ago.
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Work;

public partial class FormActivity
{
    public class WheelInputForm : IFormEntity
    {
        public const string INPUT = "input";
        public const string SUBMIT = "submit";
        public const string PLACEHOLDER = "placeholder";

        public const int DAY = 0;
        public const int MONTH = 1;
        public const int YEAR = 2;
        /// <summary>The year wheel offers this many years, this year last.</summary>
        public const int YEARS = 100;

        private static readonly string[] Months = Numbers(12);
        // The day rows of a month of 28, 29, 30 and 31 days.
        private static readonly string[][] Days = [Numbers(28), Numbers(29), Numbers(30), Numbers(31)];

        private WheelScrollElement[] m_elements = [];
        private PressButton? m_submit;
        private DateTime m_now;

        private WheelView.Callback? m_onChange;
        private SimpleButton.Callback? m_onSubmit;

        public IReadOnlyList<WheelScrollElement> elements => m_elements;
        public PressButton? submit => m_submit;

        public override IFormEntity init(FormActivity a, Transform r)
        {
            var wheels = new List<WheelScrollElement>();
            for (int i = 0; i < transform.childCount; i++)
            {
                var child = transform.GetChild(i);
                if (child.name == INPUT) wheels.Add(child.gameObject.AddComponent<WheelScrollElement>());
            }
            m_elements = wheels.ToArray();
            m_submit = transform.Find(SUBMIT)?.GetComponent<PressButton>();
            if (m_submit != null) m_submit.disabled = true;
            m_now = LocalClock.now;
            m_onChange = updateDayView;
            m_onSubmit = onSubmit;
            return base.init(a, r);
        }

        public override void startPromote()
        {
            base.startPromote();
            if (m_elements.Length < 3) return;
            var month = m_elements[MONTH].view!;
            var year = m_elements[YEAR].view!;
            month.data = Months;
            month.selectedIndex = m_now.Month - 1;
            var years = new string[YEARS];
            for (int i = 0; i < YEARS; i++) years[i] = (m_now.Year - (YEARS - 1) + i).ToString(System.Globalization.CultureInfo.InvariantCulture);
            year.data = years;
            year.selectedIndex = YEARS - 1;
            updateDayView(year);
            m_elements[DAY].view!.selectedIndex = m_now.Day - 1;
            foreach (var element in m_elements)
            {
                element.view!.enabled = true;
                if (element.group != null) GameController.TweenTo(element.gameObject, 0.3f, TweenCore.Float(element.group, "alpha", 1f));
            }
            month.onChange = m_onChange;
            year.onChange = m_onChange;
        }

        /// <summary>The day rows follow the chosen month and year; the submit waits for a year before last.</summary>
        public void updateDayView(WheelView changed)
        {
            if (m_elements.Length < 3) return;
            var month = m_elements[MONTH].view!;
            var year = m_elements[YEAR].view!;
            int y = int.Parse(year.data[year.selectedIndex], System.Globalization.CultureInfo.InvariantCulture);
            int days = DateTime.DaysInMonth(y, month.selectedIndex + 1);
            m_elements[DAY].view!.data = Days[days - 28];
            if (m_submit != null) m_submit.disabled = year.selectedIndex > year.data.Length - 3;
        }

        public override void onStartPromoteComplete(TweenEvent e)
        {
            base.onStartPromoteComplete(e);
            if (m_submit != null) m_submit.onClick = m_onSubmit;
        }

        private void onSubmit(ButtonEvent e) => m_activity?.onFormComplete();

        public override void endPromote()
        {
            base.endPromote();
            if (m_submit != null) m_submit.onClick = null;
            var placeholder = transform.Find(PLACEHOLDER);
            if (placeholder != null)
            {
                var group = placeholder.GetComponent<CanvasGroup>() ?? placeholder.gameObject.AddComponent<CanvasGroup>();
                GameController.TweenTo(placeholder.gameObject, 0.3f, TweenCore.Float(group, "alpha", 0f));
            }
            foreach (var element in m_elements) element.hideElements(0.3f);
        }

        private static string[] Numbers(int count)
        {
            var rows = new string[count];
            for (int i = 0; i < count; i++) rows[i] = (i + 1).ToString("00", System.Globalization.CultureInfo.InvariantCulture);
            return rows;
        }
    }
}
