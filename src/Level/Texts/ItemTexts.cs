/*
 * Holds the inventory wording as one fixed table, `All`, and looks entries up in it by base name
 * through `Find`. Each entry pairs that language-neutral key with two `LocalisedText` values, so a
 * caller first finds the item and then indexes its name or description with the current language.
 * The table is built once, when the class is initialised, and every lookup returns the same shared
 * entry. Its order carries meaning as well, so a new item has to go in at the place its enumerator
 * has, not simply wherever it reads well.
 */
namespace DarkCarriage.Level.Texts;

/// What the inventory shows for each item: its name and the line read when inspecting it.
public static class ItemTexts
{
    /// <summary>
    /// `BaseName` is the lookup key and is never translated; the other two are text for the player.
    /// The spelling of the keys is not uniform ("keyCasket" beside "key_school"), so copy a key
    /// exactly instead of deriving it. For the compartment keys the number appears in the base name
    /// and again in every language of both texts: renumbering "train_key_101" means changing the
    /// key and ten strings, and nothing checks that they agree.
    /// </summary>
    public sealed record ItemText(string BaseName, LocalisedText Name, LocalisedText Description);

    // Base names are the item enumerator names, in the same order, so templates can be matched by name.
    public static readonly ItemText[] All =
    {
        new ItemText(
            "keyCasket",
            new LocalisedText(
                "Ключик от шкатулки",
                "Casket key",
                "Schatullenschlüssel",
                "Kluczyk do szkatułki",
                "Ключик від скриньки"),
            new LocalisedText(
                "Крошечный латунный ключик с завитой головкой, ещё тёплый после головоломки, которая его держала. Для двери он слишком мал: его сделали для замка шкатулки.",
                "A tiny brass key with a curled bow, still warm from the puzzle that held it. Far too small for any door: it was made for a casket's lock.",
                "Ein winziger Messingschlüssel mit verschnörkeltem Griff, noch warm von dem Rätsel, das ihn festhielt. Für eine Tür ist er viel zu klein: Er wurde für das Schloss einer Schatulle gemacht.",
                "Maleńki mosiężny kluczyk z ozdobnym uchwytem, wciąż ciepły od łamigłówki, która go trzymała. Za mały do jakichkolwiek drzwi: zrobiono go do zamka szkatułki.",
                "Крихітний латунний ключик із закрученою голівкою, ще теплий після головоломки, що його тримала. Для дверей він замалий: його зробили для замка скриньки.")),

        new ItemText(
            "keyRoom",
            new LocalisedText(
                "Ключ от служебного купе",
                "Service room key",
                "Dienstraumschlüssel",
                "Klucz do służbówki",
                "Ключ від службового купе"),
            new LocalisedText(
                "Тяжёлый ключ на деревянной бирке с выжженным словом «Служебное». Где-то в этом поезде его ждёт запертая дверь.",
                "A heavy key on a wooden tag with the word \"Staff\" burnt into it. Somewhere on this train a locked door is waiting for it.",
                "Ein schwerer Schlüssel an einem Holzanhänger, in den das Wort „Personal“ eingebrannt ist. Irgendwo in diesem Zug wartet eine verschlossene Tür auf ihn.",
                "Ciężki klucz na drewnianej przywieszce z wypalonym słowem „Służbowe”. Gdzieś w tym pociągu czekają na niego zamknięte drzwi.",
                "Важкий ключ на дерев'яній бирці з випаленим словом «Службове». Десь у цьому потязі на нього чекають замкнені двері.")),

        // The book and the scroll combine, so both descriptions point at each other.
        new ItemText(
            "book",
            new LocalisedText(
                "Потрёпанная книга",
                "Tattered book",
                "Zerfleddertes Buch",
                "Zniszczona książka",
                "Пошарпана книжка"),
            new LocalisedText(
                "Школьная хрестоматия, разбухшая от сырости; ближе к концу вырвана страница. Рваный край будто ждёт свой лист: похоже, книга и свёрнутая страница — одно целое.",
                "A school reader, swollen with damp, with a page torn out near the end. The ragged stub looks as if it belongs together with that rolled-up page.",
                "Ein Schullesebuch, aufgequollen von der Feuchtigkeit; gegen Ende ist eine Seite herausgerissen. Der ausgefranste Rest sieht aus, als gehöre er zu jener eingerollten Seite.",
                "Szkolna czytanka, spęczniała od wilgoci; pod koniec ktoś wyrwał jedną kartkę. Postrzępiony brzeg wygląda, jakby pasował do tamtej zwiniętej kartki: chyba do siebie należą.",
                "Шкільна читанка, набрякла від вогкості; ближче до кінця вирвано сторінку. Рваний край наче чекає свого аркуша: здається, книжка й згорнута сторінка становлять одне ціле.")),

        new ItemText(
            "scroll",
            new LocalisedText(
                "Свёрнутый лист",
                "Rolled-up page",
                "Eingerollte Seite",
                "Zwinięta kartka",
                "Згорнутий аркуш"),
            new LocalisedText(
                "Пожелтевший лист, туго свёрнутый и перевязанный ниткой; один край вырван из переплёта. Похоже, он принадлежит книге, в которой не хватает страницы.",
                "A yellowed page, rolled tight and tied with thread, one edge torn from a binding. It seems to belong together with a book that has lost a page.",
                "Ein vergilbtes Blatt, fest eingerollt und mit einem Faden verschnürt, eine Kante aus einer Bindung gerissen. Es scheint zu einem Buch zu gehören, dem eine Seite fehlt.",
                "Pożółkła kartka, ciasno zwinięta i przewiązana nitką, z jednym brzegiem wyrwanym z oprawy. Wygląda na to, że należy do książki, której brakuje strony.",
                "Пожовклий аркуш, туго згорнутий і перев'язаний ниткою; один край вирвано з палітурки. Схоже, він належить до книжки, у якій бракує сторінки.")),

        new ItemText(
            "casket",
            new LocalisedText(
                "Лакированная шкатулка",
                "Lacquered casket",
                "Lackierte Schatulle",
                "Lakierowana szkatułka",
                "Лакована скринька"),
            new LocalisedText(
                "Маленькая чёрная шкатулка, холодная, сколько её ни держи. Замочная скважина не больше рисового зёрнышка: нужен такой же крошечный ключик.",
                "A small black casket, cold to the touch however long you hold it. Its keyhole is no bigger than a grain of rice; it needs an equally tiny key.",
                "Eine kleine schwarze Schatulle, kalt, wie lange man sie auch in der Hand hält. Ihr Schlüsselloch ist kaum größer als ein Reiskorn; dazu gehört ein ebenso winziger Schlüssel.",
                "Mała czarna szkatułka, zimna, choćby nie wiem jak długo trzymać ją w dłoniach. Dziurka od klucza nie jest większa od ziarnka ryżu; potrzebny jest równie maleńki kluczyk.",
                "Маленька чорна скринька, холодна, скільки її не тримай. Замкова щілина не більша за рисове зернятко: потрібен такий самий крихітний ключик.")),

        new ItemText(
            "train_key_101",
            new LocalisedText(
                "Ключ от купе 101",
                "Compartment 101 key",
                "Schlüssel für Abteil 101",
                "Klucz do przedziału 101",
                "Ключ від купе 101"),
            new LocalisedText(
                "Ключ проводника с латунной пластинкой «101»; кто-то пытался соскоблить номер. Должен подойти к двери с той же цифрой.",
                "A conductor's key on a brass plate stamped 101; someone has tried to scrape the number off. It should fit the door marked the same.",
                "Ein Schaffnerschlüssel an einem Messingschild mit der Nummer 101; jemand hat versucht, die Zahl abzukratzen. Er müsste zur Tür mit derselben Nummer passen.",
                "Klucz konduktorski na mosiężnej blaszce z numerem 101; ktoś próbował zeskrobać cyfry. Powinien pasować do drzwi z tym samym numerem.",
                "Ключ провідника з латунною пластинкою «101»; хтось намагався зішкрябати номер. Має підійти до дверей із тим самим числом.")),

        new ItemText(
            "train_key_102",
            new LocalisedText(
                "Ключ от купе 102",
                "Compartment 102 key",
                "Schlüssel für Abteil 102",
                "Klucz do przedziału 102",
                "Ключ від купе 102"),
            new LocalisedText(
                "К ключу туго привязана детская лента для волос. На бирке выведено «102»: значит, он от купе с этим номером.",
                "A child's hair ribbon is knotted tightly around the bow. The tag reads 102, so it must open that compartment.",
                "Um den Griff ist fest ein Haarband eines Kindes geknotet. Auf dem Anhänger steht 102, also gehört er zu diesem Abteil.",
                "Do uchwytu ktoś mocno przywiązał dziecięcą wstążkę do włosów. Na przywieszce widnieje 102, więc to klucz do tego przedziału.",
                "До ключа туго прив'язано дитячу стрічку для волосся. На бирці виведено «102»: отже, він від купе з цим номером.")),

        new ItemText(
            "train_key_103",
            new LocalisedText(
                "Ключ от купе 103",
                "Compartment 103 key",
                "Schlüssel für Abteil 103",
                "Klucz do przedziału 103",
                "Ключ від купе 103"),
            new LocalisedText(
                "Холодный и чуть влажный, будто его часами сжимали в ладони. На головке выбито «103»: он от купе с этим номером.",
                "Cold and slightly damp, as if someone had clutched it in their palm for hours. The bow is stamped 103; it belongs to that compartment.",
                "Kalt und ein wenig feucht, als hätte ihn jemand stundenlang in der Faust gehalten. Im Griff ist 103 eingeprägt; er gehört zu diesem Abteil.",
                "Zimny i lekko wilgotny, jakby ktoś godzinami ściskał go w dłoni. Na uchwycie wybito 103; to klucz do tego przedziału.",
                "Холодний і трохи вологий, наче його годинами стискали в долоні. На голівці вибито «103»: він від купе з цим номером.")),

        new ItemText(
            "train_key_104",
            new LocalisedText(
                "Ключ от купе 104",
                "Compartment 104 key",
                "Schlüssel für Abteil 104",
                "Klucz do przedziału 104",
                "Ключ від купе 104"),
            new LocalisedText(
                "Погнутый ключ с биркой, на которой красным карандашом написано «104». Бородка стёрта до гладкости годами поворотов.",
                "A bent key with a tag marked 104 in red pencil. Its teeth are worn smooth by years of turning in the same lock.",
                "Ein verbogener Schlüssel mit einem Anhänger, auf dem mit Rotstift 104 steht. Der Bart ist von jahrelangem Drehen im selben Schloss glatt geschliffen.",
                "Wygięty klucz z przywieszką, na której czerwoną kredką napisano 104. Ząbki wytarły się do gładkości od lat obracania w tym samym zamku.",
                "Погнутий ключ із биркою, на якій червоним олівцем написано «104». Борідку стерто до гладкості роками обертання в тому самому замку.")),

        new ItemText(
            "train_key_105",
            new LocalisedText(
                "Ключ от купе 105",
                "Compartment 105 key",
                "Schlüssel für Abteil 105",
                "Klucz do przedziału 105",
                "Ключ від купе 105"),
            new LocalisedText(
                "На пластинке номер «105», а металл весь в тонких царапинах, словно от когтей. Что бы ни сидело в том купе, оно не хотело, чтобы его открывали.",
                "Its plate says 105, and the metal is covered in fine scratches, like claw marks. Whatever is in that compartment did not want it opened.",
                "Auf dem Schild steht 105, und das Metall ist mit feinen Kratzern übersät, wie von Krallen. Was auch immer in diesem Abteil ist, wollte nicht, dass man es öffnet.",
                "Na blaszce numer 105, a metal pokrywają drobne rysy, jak ślady pazurów. Cokolwiek siedzi w tym przedziale, nie chciało, żeby go otwierano.",
                "На пластинці номер «105», а метал увесь у тонких подряпинах, ніби від кігтів. Хоч би що сиділо в тому купе, воно не хотіло, щоб його відчиняли.")),

        new ItemText(
            "train_key_106",
            new LocalisedText(
                "Ключ от купе 106",
                "Compartment 106 key",
                "Schlüssel für Abteil 106",
                "Klucz do przedziału 106",
                "Ключ від купе 106"),
            new LocalisedText(
                "Ключ на петле из бечёвки, пропахшей дымом. На нём выбито «106» — последнее купе вагона.",
                "A key on a loop of string that smells of smoke. It is stamped 106, the last compartment of the carriage.",
                "Ein Schlüssel an einer Schlaufe aus Bindfaden, der nach Rauch riecht. Eingeprägt ist 106, das letzte Abteil des Wagens.",
                "Klucz na pętli ze sznurka, który pachnie dymem. Wybito na nim 106, ostatni przedział wagonu.",
                "Ключ на петлі з мотузки, що пахне димом. На ньому вибито «106» — останнє купе вагона.")),

        new ItemText(
            "key_school",
            new LocalisedText(
                "Ключ от класса",
                "Classroom key",
                "Klassenzimmerschlüssel",
                "Klucz do klasy",
                "Ключ від класу"),
            new LocalisedText(
                "Старый школьный ключ на картонной бирке с надписью «3-Б класс», выведенной аккуратным учительским почерком. Где-то дверь класса ждёт его до сих пор.",
                "An old school key on a cardboard tag that reads \"Class 3-B\" in a teacher's neat hand. Somewhere a classroom door is still waiting for it.",
                "Ein alter Schulschlüssel an einem Pappschild, auf dem in sauberer Lehrerschrift „Klasse 3b“ steht. Irgendwo wartet noch immer eine Klassenzimmertür auf ihn.",
                "Stary szkolny klucz na tekturowej przywieszce z napisem „Klasa 3b”, wykaligrafowanym starannym pismem nauczycielki. Gdzieś wciąż czekają na niego drzwi klasy.",
                "Старий шкільний ключ на картонній бирці з написом «3-Б клас», виведеним охайним учительським почерком. Десь двері класу досі чекають на нього.")),

        new ItemText(
            "chalk",
            new LocalisedText(
                "Кусочек мела",
                "Piece of chalk",
                "Stück Kreide",
                "Kawałek kredy",
                "Шматочок крейди"),
            new LocalisedText(
                "Обломок белого мела: пачкает пальцы и пахнет старым классом. Ему место у школьной доски.",
                "A stub of white chalk that leaves dust on your fingers and smells of an old classroom. It belongs at a blackboard.",
                "Ein Stummel weißer Kreide, der Staub an den Fingern hinterlässt und nach einem alten Klassenzimmer riecht. Er gehört an eine Tafel.",
                "Okruch białej kredy, który brudzi palce i pachnie starą klasą. Jego miejsce jest przy tablicy.",
                "Уламок білої крейди: бруднить пальці й пахне старим класом. Йому місце біля шкільної дошки.")),
    };

    /// <summary>
    /// Returns the entry whose base name equals `baseName`, or null when there is none, so callers
    /// must handle an unknown item. Nothing is thrown for odd input: null and the empty string
    /// match no entry and also give null. For example, `Find("train_key_106")` returns the entry
    /// for compartment 106, while `Find("train_key_107")` returns null. The result does not depend
    /// on the language; that choice is made afterwards, as in `Find("chalk")?.Name[1]`, which gives
    /// "Piece of chalk".
    /// </summary>
    public static ItemText? Find(string baseName)
    {
        // A plain scan from the start is enough for 13 entries, and it needs no second structure
        // to be kept in step with the table. "keyCasket" is found at the first comparison,
        // "scroll" at the fourth, and "chalk" only at the thirteenth, the same number of
        // comparisons an unknown name costs.
        foreach (var item in All)
        {
            // String equality in C# compares character by character, with regard to case and
            // without regard to culture, so "Chalk" does not match "chalk" and the system language
            // has no influence. The first match wins. The base names are all different now; if one
            // were repeated, the later entry could be reached only by its position in `All`.
            if (item.BaseName == baseName)
                return item;
        }
        // Reached only after all entries have been compared. Null keeps an unknown name distinct
        // from an item with empty wording, and the nullable return type makes the compiler remind
        // callers of this case.
        return null;
    }
}
