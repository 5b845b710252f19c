/*
 * Supplies a base name, a title and a body in five languages for each journal page, built once and
 * then read by index. The pages lean on one another: the door panel page points to a number
 * scratched in compartment 105, the telephone page spells it out as * 6 6 6 2 1 9 and mentions the
 * nightstand, and the last page gives that nightstand's drawer order. Changing one clue can
 * therefore mean editing two pages, in all five translations of each. Nothing here ties the
 * numbers to the puzzle code, so a changed puzzle leaves these texts compiling as before.
 */
namespace DarkCarriage.Level.Texts;

/// Journal pages found on the train. Each page carries the clue for the puzzle it lies beside,
/// so the numbers in these texts must stay in step with the puzzles themselves.
public static class RecordTexts
{
    /// <summary>
    /// BaseName is a single untranslated string shared by all languages, while Header and
    /// Description each take five strings by position: Russian, English, German, Polish, Ukrainian.
    /// Inside a Description, plus signs join the paragraphs of one language and a comma ends that
    /// language, so a plus in place of such a comma would run two translations together and leave
    /// the constructor one argument short. Paragraphs end in a double line break; the drawer steps
    /// of the nightstand page use single ones to stay together as a list. Properties are init-only,
    /// so a page's text is set where it is constructed.
    /// </summary>
    public sealed record RecordText(string BaseName, LocalisedText Header, LocalisedText Description);

    // Same order as the record enumeration, so a record's value indexes this array.
    public static readonly RecordText[] All =
    {
        // Weights, the reversal off the scale and the reset to 99 are how the panel really counts;
        // 99 -> third on 89 -> fifth on -21 -> first on 29.
        new RecordText(
            "Door_panel_train",
            new LocalisedText(
                "Щиток у двери",
                "The Door Panel",
                "Die Schalttafel",
                "Tablica przy drzwiach",
                "Щиток біля дверей"),
            new LocalisedText(
                "Журнал проводника, ночной поезд № 219.\n\n" +
                "После того как погас свет, дверь вагона снова заклинило. Щиток рядом с ней отпускает замок, только когда стрелка встаёт ровно на 29.\n\n" +
                "Старый Степан показал мне, как это делается, незадолго до того, как пропал. У каждого тумблера свой вес: у первого 50, у второго 30, у третьего 10, у четвёртого 80, у пятого 110. Пока стрелка на шкале, включение тумблера отнимает его вес, а выключение прибавляет. Стоит стрелке уйти за шкалу — всё работает наоборот.\n\n" +
                "Сбился? Выключи все пять, и стрелка вернётся на 99. Дальше по очереди: включи третий, потом пятый, потом первый. Больше ничего.\n\n" +
                "Записываю, потому что уже не доверяю своей памяти. Когда я слишком долго стою у щитка, кто-то стучит в окно за моей спиной.\n\n" +
                "P.S. Степан нацарапал ещё один номер на столике у окна в купе 105, куда попадают через крышу. Говорил, что по нему никто не отвечает, но телефон в коридоре его знает.",

                "Conductor's log, night train 219.\n\n" +
                "The carriage door has jammed again since the lights went out. The panel beside it lets the lock go only when the needle stops at exactly 29.\n\n" +
                "Old Stepan showed me how, not long before he disappeared. Every switch carries its own weight: the first 50, the second 30, the third 10, the fourth 80, the fifth 110. While the needle is on the dial, switching one on takes its weight away and switching it off gives it back. Once the needle drops off the scale, it all works the other way round.\n\n" +
                "Lost count? Switch all five off and the needle jumps back to 99. Then, one after another: the third on, the fifth on, the first on. Nothing more.\n\n" +
                "I write it down because I no longer trust my memory. When I stand at the panel too long, something taps on the window behind me.\n\n" +
                "P.S. Stepan scratched one more number into the window table of compartment 105, the one you reach over the roof. He said nobody answers it, but the corridor telephone knows it.",

                "Dienstbuch des Schaffners, Nachtzug 219.\n\n" +
                "Seit das Licht ausgefallen ist, klemmt die Wagentür wieder. Die Schalttafel daneben gibt das Schloss nur frei, wenn die Nadel genau auf 29 steht.\n\n" +
                "Der alte Stepan hat es mir gezeigt, kurz bevor er verschwand. Jeder Schalter hat sein eigenes Gewicht: der erste 50, der zweite 30, der dritte 10, der vierte 80, der fünfte 110. Solange die Nadel auf der Skala steht, zieht das Einschalten sein Gewicht ab, und das Ausschalten gibt es zurück. Fällt die Nadel von der Skala, läuft alles andersherum.\n\n" +
                "Verzählt? Schalte alle fünf aus, dann springt die Nadel auf 99 zurück. Danach der Reihe nach: den dritten ein, dann den fünften, dann den ersten. Mehr nicht.\n\n" +
                "Ich schreibe es auf, weil ich meinem Gedächtnis nicht mehr traue. Wenn ich zu lange an der Tafel stehe, klopft etwas hinter mir an die Scheibe.\n\n" +
                "P.S. Stepan hat noch eine Nummer in den Fenstertisch von Abteil 105 geritzt, in das man über das Dach gelangt. Er sagte, unter ihr meldet sich niemand, aber das Telefon im Gang kennt sie.",

                "Dziennik konduktora, pociąg nocny 219.\n\n" +
                "Odkąd zgasło światło, drzwi wagonu znowu się zacięły. Tablica obok zwalnia zamek tylko wtedy, gdy wskazówka stanie dokładnie na 29.\n\n" +
                "Stary Stepan pokazał mi, jak to zrobić, niedługo przed tym, jak zniknął. Każdy przełącznik ma swoją wagę: pierwszy 50, drugi 30, trzeci 10, czwarty 80, piąty 110. Dopóki wskazówka jest na skali, włączenie przełącznika odejmuje jego wagę, a wyłączenie ją oddaje. Kiedy wskazówka spadnie poza skalę, wszystko działa na odwrót.\n\n" +
                "Pogubiłeś się? Wyłącz wszystkie pięć, a wskazówka wróci na 99. Potem po kolei: włącz trzeci, potem piąty, potem pierwszy. Nic więcej.\n\n" +
                "Zapisuję to, bo nie ufam już własnej pamięci. Kiedy za długo stoję przy tablicy, coś puka w szybę za moimi plecami.\n\n" +
                "P.S. Stepan wydrapał jeszcze jeden numer na stoliku przy oknie w przedziale 105, do którego wchodzi się przez dach. Mówił, że nikt pod nim nie odbiera, ale telefon na korytarzu go zna.",

                "Журнал провідника, нічний потяг № 219.\n\n" +
                "Відколи згасло світло, двері вагона знову заклинило. Щиток поруч відпускає замок лише тоді, коли стрілка стає рівно на 29.\n\n" +
                "Старий Степан показав мені, як це робиться, незадовго до того, як зник. Кожен тумблер має свою вагу: перший 50, другий 30, третій 10, четвертий 80, п'ятий 110. Поки стрілка на шкалі, увімкнення тумблера віднімає його вагу, а вимкнення додає. Щойно стрілка вийде за шкалу, усе працює навпаки.\n\n" +
                "Збився? Вимкни всі п'ять, і стрілка повернеться на 99. Далі по черзі: увімкни третій, потім п'ятий, потім перший. Більше нічого.\n\n" +
                "Записую, бо вже не довіряю своїй пам'яті. Коли я надто довго стою біля щитка, щось стукає у вікно за моєю спиною.\n\n" +
                "P.S. Степан надряпав ще один номер на столику біля вікна в купе 105, куди потрапляють через дах. Казав, що за ним ніхто не відповідає, але телефон у коридорі його знає.")),

        new RecordText(
            "train_shatulka",
            new LocalisedText(
                "Блуждающая шкатулка",
                "The Wandering Casket",
                "Die wandernde Schatulle",
                "Wędrująca szkatułka",
                "Мандрівна скринька"),
            new LocalisedText(
                "Из записной книжки пассажирки, купе 104.\n\n" +
                "Лакированная шкатулка никогда не стоит там, где я её оставила. Вечером она была на полке, утром — под окном в соседнем купе. Никто в поезде не признаётся, что трогал её.\n\n" +
                "Крышка у неё — головоломка: восемь пронумерованных плашек в рамке на девять клеток, одна клетка пустая. Тронь плашку, и она съедет в пустую клетку рядом с собой. Расставь их по порядку: 1, 2, 3 в верхнем ряду, 4, 5, 6 в среднем, 7 и 8 внизу, а пустая клетка пусть останется в правом нижнем углу. Тогда шкатулка отдаст маленький латунный ключик — ключ от шкатулки.\n\n" +
                "Однажды я её собрала. Изнутри доносилось дыхание. Я положила ключ обратно, и теперь плашки снова перемешаны.",

                "From a passenger's notebook, compartment 104.\n\n" +
                "The lacquered casket is never where I left it. Last night it stood on the shelf; this morning it was under the window in the next compartment. Nobody on this train admits to touching it.\n\n" +
                "Its lid is a puzzle: eight numbered tiles in a frame of nine squares, one square empty. Touch a tile and it slides into the empty square beside it. Put them in order: 1, 2, 3 along the top row, 4, 5, 6 in the middle, 7 and 8 at the bottom, with the empty square left in the lower right corner. Then the casket gives up a tiny brass key, the casket key.\n\n" +
                "I solved it once. From inside I heard breathing. I put the key back, and now the tiles are scrambled again.",

                "Aus dem Notizbuch einer Reisenden, Abteil 104.\n\n" +
                "Die lackierte Schatulle steht nie dort, wo ich sie gelassen habe. Gestern Abend lag sie auf der Ablage, heute früh unter dem Fenster im Nachbarabteil. Niemand im Zug gibt zu, sie angefasst zu haben.\n\n" +
                "Ihr Deckel ist ein Schiebepuzzle: acht nummerierte Plättchen in einem Rahmen aus neun Feldern, ein Feld ist leer. Berühr ein Plättchen, und es rutscht in das leere Feld gleich daneben. Bring sie in die richtige Reihenfolge: 1, 2, 3 in der oberen Reihe, 4, 5, 6 in der mittleren, 7 und 8 unten, und das leere Feld bleibt rechts unten. Dann gibt die Schatulle einen winzigen Messingschlüssel frei, den Schatullenschlüssel.\n\n" +
                "Einmal habe ich es geschafft. Von drinnen hörte ich Atmen. Ich legte den Schlüssel zurück, und jetzt sind die Plättchen wieder durcheinander.",

                "Z notesu pasażerki, przedział 104.\n\n" +
                "Lakierowana szkatułka nigdy nie stoi tam, gdzie ją zostawiłam. Wieczorem leżała na półce, rano pod oknem w sąsiednim przedziale. Nikt w pociągu nie przyznaje się, że jej dotykał.\n\n" +
                "Jej wieczko to łamigłówka: osiem ponumerowanych płytek w ramce z dziewięciu pól, jedno pole jest puste. Dotknij płytki, a przesunie się na puste pole tuż obok. Ułóż je po kolei: 1, 2, 3 w górnym rzędzie, 4, 5, 6 w środkowym, 7 i 8 na dole, a puste pole niech zostanie w prawym dolnym rogu. Wtedy szkatułka odda maleńki mosiężny kluczyk, kluczyk do szkatułki.\n\n" +
                "Raz mi się udało. Ze środka dobiegał oddech. Odłożyłam kluczyk z powrotem i teraz płytki znów są pomieszane.",

                "Із записника пасажирки, купе 104.\n\n" +
                "Лакована скринька ніколи не стоїть там, де я її залишила. Увечері вона була на полиці, зранку — під вікном у сусідньому купе. Ніхто в потязі не зізнається, що торкався її.\n\n" +
                "Її кришка — головоломка: вісім пронумерованих плиток у рамці на дев'ять клітинок, одна клітинка порожня. Торкнися плитки, і вона зсунеться в порожню клітинку поруч. Розклади їх по порядку: 1, 2, 3 у верхньому ряду, 4, 5, 6 у середньому, 7 і 8 унизу, а порожня клітинка хай лишиться в правому нижньому куті. Тоді скринька віддасть маленький латунний ключик — ключик від скриньки.\n\n" +
                "Одного разу я її склала. Зсередини чулося дихання. Я поклала ключ назад, і тепер плитки знову перемішані.")),

        new RecordText(
            "train_labitint",
            new LocalisedText(
                "Коробка на полу",
                "The Box on the Floor",
                "Die Kiste am Boden",
                "Pudełko na podłodze",
                "Коробка на підлозі"),
            new LocalisedText(
                "Журнал проводника, ночной поезд № 219.\n\n" +
                "Кто-то оставил в коридоре на полу деревянную коробку. Под стеклянной крышкой — лабиринт размером с поднос и маленький стальной шарик. Склонишься над коробкой — и видишь только шарик; он катится туда, куда пошёл бы ты сам.\n\n" +
                "Степан клялся, что правило одно: держись левой стенки и не отпускай её, куда бы она ни вела. Выход — проём во внешней стенке. Когда шарик провалится в него, коробка отдаст то, что гремит у неё внутри. По звуку — ключ.\n\n" +
                "Если нужно оторваться, отойди назад: шарик останется там, где ты его бросил.\n\n" +
                "Только не задерживайся над ней. Пока я возился с лабиринтом, статуя в конце коридора подошла на три шага ближе.",

                "Conductor's log, night train 219.\n\n" +
                "Someone left a wooden box on the corridor floor. Under its glass lid lies a labyrinth no bigger than a tray, with a small steel ball inside. Lean over the box and the ball is all you see; it rolls wherever you would walk.\n\n" +
                "Stepan swore there is only one rule: keep to the left-hand wall and never let go of it, wherever it leads. The exit is a gap in the outer wall. When the ball drops through it, the box gives up whatever is rattling inside. It sounds like a key.\n\n" +
                "If you have to look up, step back. The ball stays where you left it.\n\n" +
                "Don't bend over it for long. While I was busy with the maze, the statue at the end of the corridor came three steps closer.",

                "Dienstbuch des Schaffners, Nachtzug 219.\n\n" +
                "Jemand hat eine Holzkiste auf den Gangboden gestellt. Unter dem Glasdeckel liegt ein Labyrinth, kaum größer als ein Tablett, und darin eine kleine Stahlkugel. Beugt man sich darüber, sieht man nur noch die Kugel; sie rollt dorthin, wohin man selbst gehen würde.\n\n" +
                "Stepan schwor, es gebe nur eine Regel: Halte dich an die linke Wand und lass sie nie los, wohin sie dich auch führt. Der Ausgang ist eine Lücke in der Außenwand. Fällt die Kugel hindurch, gibt die Kiste heraus, was in ihr klappert. Es klingt nach einem Schlüssel.\n\n" +
                "Musst du aufsehen, tritt zurück. Die Kugel bleibt liegen, wo du sie gelassen hast.\n\n" +
                "Bleib nicht zu lange darüber gebeugt. Während ich mit dem Labyrinth beschäftigt war, kam die Statue am Ende des Gangs drei Schritte näher.",

                "Dziennik konduktora, pociąg nocny 219.\n\n" +
                "Ktoś zostawił na podłodze korytarza drewniane pudełko. Pod szklanym wieczkiem jest labirynt wielkości tacy, a w nim mała stalowa kulka. Kiedy się nad nim pochylisz, widzisz już tylko kulkę; toczy się tam, dokąd sam byś poszedł.\n\n" +
                "Stepan przysięgał, że jest tylko jedna zasada: trzymaj się lewej ściany i nie puszczaj jej, dokądkolwiek cię prowadzi. Wyjście to szczelina w zewnętrznej ściance. Kiedy kulka przez nią wpadnie, pudełko odda to, co grzechocze w środku. Brzmi jak klucz.\n\n" +
                "Jeśli musisz podnieść wzrok, cofnij się. Kulka zostanie tam, gdzie ją zostawiłeś.\n\n" +
                "Nie siedź nad nim za długo. Kiedy ślęczałem nad labiryntem, posąg na końcu korytarza zbliżył się o trzy kroki.",

                "Журнал провідника, нічний потяг № 219.\n\n" +
                "Хтось залишив у коридорі на підлозі дерев'яну коробку. Під скляною кришкою — лабіринт завбільшки з тацю і маленька сталева кулька. Схилишся над коробкою — і бачиш тільки кульку; вона котиться туди, куди пішов би ти сам.\n\n" +
                "Степан присягався, що правило одне: тримайся лівої стінки й не відпускай її, хоч куди б вона вела. Вихід — проріз у зовнішній стінці. Коли кулька провалиться в нього, коробка віддасть те, що брязкотить усередині. На звук — ключ.\n\n" +
                "Якщо треба відірватися, відступи назад: кулька лишиться там, де ти її кинув.\n\n" +
                "Тільки не затримуйся над нею. Поки я морочився з лабіринтом, статуя в кінці коридору підійшла на три кроки ближче.")),

        // The star is the first of the two extra keys, the one that sends 11.
        new RecordText(
            "train_telephone",
            new LocalisedText(
                "Телефон в коридоре",
                "The Corridor Telephone",
                "Das Telefon im Gang",
                "Telefon na korytarzu",
                "Телефон у коридорі"),
            new LocalisedText(
                "Журнал проводника, ночной поезд № 219.\n\n" +
                "Телефон в коридоре до сих пор работает, хотя линию обрезали много лет назад. Номер ночного диспетчера написан на карточке под трубкой: 537 51 08. Набирай все семь цифр без ошибки. Одна за другой загораются семь лампочек; одна неверная цифра — и все гаснут, начинай снова с пятёрки.\n\n" +
                "Вчера ночью я позвонил. Ответила женщина. Она рассказала про тумбочку и про то, как её открыть, а потом сказала, что он идёт за мной. Запоминай каждое её слово. Когда она замолчит — беги.\n\n" +
                "P.S. Номер Степана, что нацарапан на столике у окна в купе 105: * 6 6 6 2 1 9. Сначала звёздочка, потом три чёртовы шестёрки, потом номер нашего поезда. Степан говорил, что по этому номеру никто не отвечает. Он открывает тайник, а то, что в нём лежит, просится на школьную доску.",

                "Conductor's log, night train 219.\n\n" +
                "The telephone in the corridor still works, though the line was cut years ago. The night dispatcher's number is on a card under the receiver: 537 51 08. Dial all seven digits without a slip. Seven little lamps light one after another; one wrong digit and they all go dark, and you start again from the five.\n\n" +
                "Last night I called. A woman answered. She told me about the nightstand and how to open it, and then she said he was coming for me. Remember every word she says. When she falls silent, run.\n\n" +
                "P.S. Stepan's number, the one scratched into the window table of 105: * 6 6 6 2 1 9. The star key first, then the devil's three sixes, then our train's number. Stepan said that number calls no one. It opens a hiding place, and what lies there belongs on a blackboard.",

                "Dienstbuch des Schaffners, Nachtzug 219.\n\n" +
                "Das Telefon im Gang funktioniert noch, obwohl die Leitung vor Jahren gekappt wurde. Die Nummer des Fahrdienstleiters der Nachtschicht steht auf einem Kärtchen unter dem Hörer: 537 51 08. Wähle alle sieben Ziffern ohne Fehler. Sieben kleine Lämpchen leuchten nacheinander auf; eine falsche Ziffer, und alle erlöschen. Dann fang wieder mit der Fünf an.\n\n" +
                "Letzte Nacht habe ich angerufen. Eine Frau meldete sich. Sie erzählte mir vom Nachttisch und wie man ihn öffnet, und dann sagte sie, er sei schon hinter mir her. Merk dir jedes Wort. Wenn sie verstummt, lauf.\n\n" +
                "P.S. Stepans Nummer, die in den Fenstertisch von 105 geritzt ist: * 6 6 6 2 1 9. Zuerst die Sterntaste, dann die drei Sechsen des Teufels, dann die Nummer unseres Zuges. Stepan sagte, unter dieser Nummer meldet sich niemand. Sie öffnet ein Versteck, und was darin liegt, gehört an eine Schultafel.",

                "Dziennik konduktora, pociąg nocny 219.\n\n" +
                "Telefon na korytarzu wciąż działa, choć linię przecięto wiele lat temu. Numer nocnego dyżurnego ruchu jest na kartce pod słuchawką: 537 51 08. Wybierz wszystkie siedem cyfr bez pomyłki. Siedem lampek zapala się jedna po drugiej; jedna zła cyfra i wszystkie gasną. Wtedy zacznij od nowa od piątki.\n\n" +
                "Zeszłej nocy zadzwoniłem. Odebrała kobieta. Opowiedziała mi o szafce nocnej i o tym, jak ją otworzyć, a potem powiedziała, że on już po mnie idzie. Zapamiętaj każde jej słowo. Kiedy umilknie, uciekaj.\n\n" +
                "P.S. Numer Stepana, ten wydrapany na stoliku przy oknie w 105: * 6 6 6 2 1 9. Najpierw gwiazdka, potem trzy diabelskie szóstki, potem numer naszego pociągu. Stepan mówił, że pod tym numerem nikt nie odbiera. Ten numer otwiera skrytkę, a to, co w niej leży, prosi się o szkolną tablicę.",

                "Журнал провідника, нічний потяг № 219.\n\n" +
                "Телефон у коридорі досі працює, хоча лінію обрізали багато років тому. Номер нічного диспетчера написаний на картці під слухавкою: 537 51 08. Набирай усі сім цифр без помилки. Одна за одною спалахують сім лампочок; одна хибна цифра — і всі гаснуть, тож починай знову з п'ятірки.\n\n" +
                "Минулої ночі я зателефонував. Відповіла жінка. Вона розповіла про тумбочку і про те, як її відкрити, а потім сказала, що він іде за мною. Запам'ятовуй кожне її слово. Коли вона замовкне — тікай.\n\n" +
                "P.S. Номер Степана, що надряпаний на столику біля вікна в купе 105: * 6 6 6 2 1 9. Спершу зірочка, потім три чортові шістки, потім номер нашого потяга. Степан казав, що за цим номером ніхто не відповідає. Він відчиняє схованку, а те, що в ній лежить, проситься на шкільну дошку.")),

        // The drawers all start shut, so opening and shutting reads as the touch order 3, 2, 1, 1, 2.
        new RecordText(
            "train_tumba",
            new LocalisedText(
                "Тумбочка в купе",
                "The Nightstand",
                "Der Nachttisch",
                "Szafka nocna",
                "Тумбочка в купе"),
            new LocalisedText(
                "Из записной книжки пассажирки, купе 104.\n\n" +
                "У тумбочки возле моей полки три ящика, и тому, кто просто роется в ней, она ничего не отдаст. Голос в телефоне назвал мне порядок, и я сразу его записала. Считая ящики сверху:\n" +
                "открыть третий, открыть второй, открыть первый;\n" +
                "потом закрыть первый и закрыть второй.\n\n" +
                "Пять движений, именно в таком порядке, и ничего между ними. Неважно, открывается ящик или закрывается: тумбочка считает, какой из них ты тронул, даже если он заел. Ошибёшься — она всё забудет; тогда начинай снова с третьего.\n\n" +
                "Когда закрылся последний ящик, внутри что-то щёлкнуло, и там лежал ключ, которого раньше не было. На нитке картонная бирка: «3-Б класс». Школа. Значит, дети всё-таки сошли с этого поезда.\n\n" +
                "Я беру его с собой. То, что бродит по коридору, тоже слышало щелчок.",

                "From a passenger's notebook, compartment 104.\n\n" +
                "The nightstand by my berth has three drawers, and it gives nothing to anyone who merely rummages through it. The voice on the telephone told me the order, and I wrote it down at once. Counting the drawers from the top:\n" +
                "open the third, open the second, open the first;\n" +
                "then shut the first, and shut the second.\n\n" +
                "Five moves, in exactly that order, and nothing in between. Opening or shutting makes no difference: the nightstand counts which drawer you touch, even one that sticks. Slip once and it forgets everything; then begin again with the third.\n\n" +
                "When the last drawer closed, something clicked inside, and there lay a key that had not been there before. A cardboard tag on a string: \"Class 3-B\". The school. So the children did get off this train.\n\n" +
                "I am taking it with me. Whatever walks the corridor heard the click too.",

                "Aus dem Notizbuch einer Reisenden, Abteil 104.\n\n" +
                "Der Nachttisch neben meinem Bett hat drei Schubladen, und wer nur darin herumwühlt, bekommt nichts von ihm. Die Stimme am Telefon hat mir die Reihenfolge genannt, und ich habe sie sofort aufgeschrieben. Die Schubladen von oben gezählt:\n" +
                "die dritte öffnen, die zweite öffnen, die erste öffnen;\n" +
                "dann die erste schließen und die zweite schließen.\n\n" +
                "Fünf Handgriffe, genau in dieser Reihenfolge, nichts dazwischen. Ob eine Schublade auf- oder zugeht, ist gleich: Der Nachttisch zählt, welche du berührst, auch wenn sie klemmt. Ein Fehler, und er vergisst alles; fang dann wieder bei der dritten an.\n\n" +
                "Als die letzte Schublade zuging, klickte es drinnen, und da lag ein Schlüssel, der vorher nicht da gewesen war. An einer Schnur ein Pappschild: „Klasse 3b“. Die Schule. Die Kinder sind also doch aus diesem Zug gestiegen.\n\n" +
                "Ich nehme ihn mit. Was im Gang umhergeht, hat das Klicken auch gehört.",

                "Z notesu pasażerki, przedział 104.\n\n" +
                "Szafka nocna przy mojej kuszetce ma trzy szuflady i nie odda niczego komuś, kto tylko w niej grzebie. Głos w telefonie podał mi kolejność, a ja od razu ją zapisałam. Licząc szuflady od góry:\n" +
                "otworzyć trzecią, otworzyć drugą, otworzyć pierwszą;\n" +
                "potem zamknąć pierwszą i zamknąć drugą.\n\n" +
                "Pięć ruchów, dokładnie w tej kolejności, i nic pomiędzy. Nieważne, czy szuflada się otwiera, czy zamyka: szafka liczy, której dotykasz, nawet jeśli się zacina. Pomylisz się, a zapomni wszystko; zacznij wtedy od nowa od trzeciej.\n\n" +
                "Kiedy zamknęła się ostatnia szuflada, coś w środku kliknęło i leżał tam klucz, którego wcześniej nie było. Na sznurku tekturowa przywieszka: „Klasa 3b”. Szkoła. Czyli dzieci jednak wysiadły z tego pociągu.\n\n" +
                "Zabieram go ze sobą. To, co chodzi po korytarzu, też usłyszało to kliknięcie.",

                "Із записника пасажирки, купе 104.\n\n" +
                "Тумбочка біля моєї полиці має три шухляди, і тому, хто просто в ній порпається, вона нічого не віддасть. Голос у телефоні назвав мені порядок, і я одразу його записала. Якщо рахувати шухляди згори:\n" +
                "відкрити третю, відкрити другу, відкрити першу;\n" +
                "потім закрити першу й закрити другу.\n\n" +
                "П'ять рухів, саме в такому порядку, і нічого між ними. Байдуже, відкривається шухляда чи закривається: тумбочка рахує, котрої ти торкаєшся, навіть якщо її заїло. Помилишся — вона все забуде; тоді починай знову з третьої.\n\n" +
                "Коли закрилася остання шухляда, усередині щось клацнуло, і там лежав ключ, якого раніше не було. На нитці картонна бирка: «3-Б клас». Школа. Отже, діти таки зійшли з цього потяга.\n\n" +
                "Я беру його з собою. Те, що блукає коридором, теж почуло клацання.")),
    };
}
